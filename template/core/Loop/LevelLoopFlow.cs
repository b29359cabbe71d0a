using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Template.Core.Loop;

/// <summary>
/// The flow of a game built on the level loop: initialises the template graph, then the game's own graph and
/// managers, then the coordinator (which reports Ready inside the call); resets on Ready, reports level starts and
/// ends, and after an end panel has closed moves the level on or back, saves the store and resets.
/// </summary>
/// <typeparam name="TGraph">The game's graph, whose level and store the loop moves and saves.</typeparam>
public abstract class LevelLoopFlow<TGraph> : Component where TGraph : LevelLoopGraph<TGraph>
{
    private readonly string _prototypeKey;
    private readonly string _iosStoreId;

    /// <summary>A flow that configures the event kit with the game's prototype key and iOS store id.</summary>
    protected LevelLoopFlow(string prototypeKey, string iosStoreId)
    {
        _prototypeKey = prototypeKey;
        _iosStoreId = iosStoreId;
    }

    /// <summary>Initialises the template graph, the game (<see cref="InitGame"/>) and then the coordinator.</summary>
    public void Init()
    {
        TemplateGraph.Init();
        InitGame();
        var coordinator = TemplateGraph.GameCoordinator;
        coordinator.OnStatusChanged += GameCoordinatorStatusChanged;
        coordinator.Init(EventKitConfig.GetPrototypeConfig(this, TemplateGraph.DeviceManager, TemplateGraph.MarketDistributionBehaviour, _prototypeKey, _iosStoreId));
    }

    /// <summary>Resets the level once the coordinator is ready; other statuses are ignored.</summary>
    public void GameCoordinatorStatusChanged(GameCoordinatorInitializationStatus status)
    {
        if (status == GameCoordinatorInitializationStatus.Ready)
        {
            Reset();
        }
    }

    /// <summary>Puts the level of the saved number in place and opens the menu.</summary>
    public abstract void Reset();

    /// <summary>Reports the level start, then lets the game switch to play (<see cref="LevelStarted"/>).</summary>
    public void StartLevel()
    {
        TemplateGraph.GameCoordinator.StartLevel(LevelLoopGraph<TGraph>.Level.Level);
        LevelStarted();
    }

    /// <summary>Ends the level as won.</summary>
    public abstract void LevelWon();

    /// <summary>Ends the level as lost.</summary>
    public abstract void LevelLost();

    /// <summary>The win panel has closed: next level, save, reset.</summary>
    public void LevelWonClosed()
    {
        LevelLoopGraph<TGraph>.Level.LevelUp();
        LevelLoopGraph<TGraph>.ProtoDataManager.SaveData();
        Reset();
    }

    /// <summary>The lose panel has closed: same level from the start, save, reset.</summary>
    public void LevelLoseClosed()
    {
        LevelLoopGraph<TGraph>.Level.ResetCurrentLevel();
        LevelLoopGraph<TGraph>.ProtoDataManager.SaveData();
        Reset();
    }

    /// <summary>An end panel starts closing: the hook for a transition effect; nothing by default.</summary>
    public virtual void EndWindowStartClose()
    {
    }

    /// <summary>Initialises the game's graph and its managers, in the game's order.</summary>
    protected abstract void InitGame();

    /// <summary>The level has been reported as started: the windows switch to play.</summary>
    protected abstract void LevelStarted();

    /// <summary>Reports the end of the current level with score 0 and the game's own members, if any.</summary>
    protected void ReportLevelEnd(GameResultState result, IReadOnlyList<KeyValuePair<string, object?>>? extra = null) =>
        TemplateGraph.GameCoordinator.EndLevel(new GameReport(LevelLoopGraph<TGraph>.Level.Level, 0, result) { Extra = extra ?? [] });

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Init();
}
