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

    /// <summary>Whether the level is being played: started by the first input and not yet won or lost.</summary>
    public bool IsFighting => !LevelEnded && Graph.IsReady && Graph.GameManager.isGameStarted;

    /// <summary>A flow with the game's prototype key and iOS store id.</summary>
    public GameFlowManager()
        : base(PrototypeKey, IosStoreId)
    {
    }

    /// <inheritdoc/>
    protected override ILevelLoopWindows Windows => Graph.UiManager;

    /// <inheritdoc/>
    protected override void InitGame()
    {
        Graph.Init();
        Graph.GameManager.Init();
        Graph.UiManager.Init();
    }

    /// <summary>Spawns the level of the saved number and resets the player.</summary>
    protected override void ResetLevel() => Graph.GameManager.Reset();

    /// <summary>The end event goes out before the result is reported.</summary>
    protected override void LevelEnding(GameResultState result) => Graph.GameManager.EndGameEventTrigger();

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Engine.AllocationProfile is { } profile && !IsFighting)
        {
            profile.TagFrame(BetweenFightsTag);
        }
    }
}
