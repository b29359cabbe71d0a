using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Loop;

namespace CrimsonYard.Game.Core;

/// <summary>
/// The flow of the game: initialises the services in a fixed order when the scene starts, waits for the game
/// coordinator to be ready, then runs the level loop (reset and menu, start, win or loss, save and reset after the
/// end panel has closed).
/// </summary>
public sealed class GameFlowManager : LevelLoopFlow<Graph>
{
    /// <summary>The game's prototype key.</summary>
    public const string PrototypeKey = "crimson_yard";

    /// <summary>The game's iOS store id.</summary>
    public const string IosStoreId = "1400000011";

    /// <summary>The allocation profile's tag of a frame outside a fight (menu, panels, resets).</summary>
    public const string BetweenFightsTag = "between fights";

    private bool _levelEnded;

    /// <summary>Whether the level is being played: started by the first input and not yet won or lost.</summary>
    public bool IsFighting => !_levelEnded && Graph.IsReady && Graph.GameManager.isGameStarted;

    /// <summary>A flow with the game's prototype key and iOS store id.</summary>
    public GameFlowManager()
        : base(PrototypeKey, IosStoreId)
    {
    }

    /// <summary>Spawns the level of the saved number, resets the player and opens the menu.</summary>
    public override void Reset()
    {
        _levelEnded = false;
        Graph.GameManager.Reset();
        Graph.UiManager.OpenMenu();
    }

    /// <summary>Ends the level as won: end event, report, win panel. A later end before the next reset is ignored.</summary>
    public override void LevelWon() => EndLevel("won", GameResultState.Win, Graph.UiManager.OpenWinWindow);

    /// <summary>Ends the level as lost: end event, report, lose panel. A later end before the next reset is ignored.</summary>
    public override void LevelLost() => EndLevel("lost", GameResultState.Lose, Graph.UiManager.OpenLoseWindow);

    /// <inheritdoc/>
    protected override void InitGame()
    {
        Graph.Init();
        Graph.GameManager.Init();
        Graph.UiManager.Init();
    }

    /// <inheritdoc/>
    protected override void LevelStarted() => Graph.UiManager.GameStarted();

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Engine.AllocationProfile is { } profile && !IsFighting)
        {
            profile.TagFrame(BetweenFightsTag);
        }
    }

    // The first end of a level stands: a projectile in flight after a win or a late blast after a loss must not
    // report a second result or open the other panel.
    private void EndLevel(string resultName, GameResultState result, Action openPanel)
    {
        if (_levelEnded)
        {
            Engine.Log.Warning($"Level already ended; ignoring a late {resultName} result until the next reset");
            return;
        }

        _levelEnded = true;
        Graph.GameManager.EndGameEventTrigger();
        ReportLevelEnd(result);
        openPanel();
    }
}
