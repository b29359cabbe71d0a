using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Game.Core;

/// <summary>
/// The flow of the game: initialises the services in a fixed order when the scene starts, waits for the game
/// coordinator to be ready, then runs the level loop (reset and menu, start, win or loss, save and reset after the
/// end panel has closed).
/// </summary>
public sealed class GameFlowManager : Component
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

    /// <summary>Initialises the graphs, the game, the windows, then the coordinator (which reports Ready inside the call).</summary>
    public void Init()
    {
        TemplateGraph.Init();
        Graph.Init();
        Graph.GameManager.Init();
        Graph.UiManager.Init();
        var coordinator = TemplateGraph.GameCoordinator;
        coordinator.OnStatusChanged += GameCoordinatorStatusChanged;
        coordinator.Init(EventKitConfig.GetPrototypeConfig(this, TemplateGraph.DeviceManager, TemplateGraph.MarketDistributionBehaviour, PrototypeKey, IosStoreId));
    }

    /// <summary>Resets the level once the coordinator is ready; other statuses are ignored.</summary>
    public void GameCoordinatorStatusChanged(GameCoordinatorInitializationStatus status)
    {
        if (status == GameCoordinatorInitializationStatus.Ready)
        {
            Reset();
        }
    }

    /// <summary>Spawns the level of the saved number, resets the player and opens the menu.</summary>
    public void Reset()
    {
        _levelEnded = false;
        Graph.GameManager.Reset();
        Graph.UiManager.OpenMenu();
    }

    /// <summary>Reports the level start and switches the windows to play.</summary>
    public void StartLevel()
    {
        TemplateGraph.GameCoordinator.StartLevel(Graph.Level.Level);
        Graph.UiManager.GameStarted();
    }

    /// <summary>Ends the level as won: end event, report, win panel. A later end before the next reset is ignored.</summary>
    public void LevelWon()
    {
        if (BeginEnd("won"))
        {
            Graph.GameManager.EndGameEventTrigger();
            TemplateGraph.GameCoordinator.EndLevel(new GameReport(Graph.Level.Level, 0, GameResultState.Win));
            Graph.UiManager.OpenWinWindow();
        }
    }

    /// <summary>Ends the level as lost: end event, report, lose panel. A later end before the next reset is ignored.</summary>
    public void LevelLost()
    {
        if (BeginEnd("lost"))
        {
            Graph.GameManager.EndGameEventTrigger();
            TemplateGraph.GameCoordinator.EndLevel(new GameReport(Graph.Level.Level, 0, GameResultState.Lose));
            Graph.UiManager.OpenLoseWindow();
        }
    }

    /// <summary>The win panel has closed: next level, save, reset.</summary>
    public void LevelWonClosed()
    {
        Graph.Level.LevelUp();
        Graph.ProtoDataManager.SaveData();
        Reset();
    }

    /// <summary>The lose panel has closed: same level from the start, save, reset.</summary>
    public void LevelLoseClosed()
    {
        Graph.Level.ResetCurrentLevel();
        Graph.ProtoDataManager.SaveData();
        Reset();
    }

    /// <summary>An end panel starts closing: the hook for a transition effect.</summary>
    public void EndWindowStartClose()
    {
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Init();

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
    private bool BeginEnd(string result)
    {
        if (_levelEnded)
        {
            Engine.Log.Warning($"Level already ended; ignoring a late {result} result until the next reset");
            return false;
        }

        _levelEnded = true;
        return true;
    }
}
