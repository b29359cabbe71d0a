using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Template.Core.Loop;

/// <summary>
/// The flow of a game built on the level loop: initialises the template graph, then the game's own graph and
/// managers, then the coordinator (which reports Ready inside the call); resets on Ready, reports level starts and
/// ends, and after an end panel has closed moves the level on or back, saves the store and resets; quitting saves
/// the store too. The first end of a level stands until the next reset. A game gives its initialisation, its level reset and its windows.
/// </summary>
/// <typeparam name="TGraph">The game's graph, whose level and store the loop moves and saves.</typeparam>
public abstract class LevelLoopFlow<TGraph> : Component where TGraph : LevelLoopGraph<TGraph>
{
    private readonly string _prototypeKey;
    private readonly string _iosStoreId;
    private bool _levelEnded;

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

    /// <summary>Whether the current level has ended (won or lost) and not yet been reset.</summary>
    public bool LevelEnded => _levelEnded;

    /// <summary>Puts the level of the saved number in place (<see cref="ResetLevel"/>) and opens the menu.</summary>
    public void Reset()
    {
        _levelEnded = false;
        ResetLevel();
        Windows.OpenMenu();
    }

    /// <summary>Reports the level start, then lets the game switch to play (<see cref="LevelStarted"/>).</summary>
    public void StartLevel()
    {
        TemplateGraph.GameCoordinator.StartLevel(LevelLoopGraph<TGraph>.Level.Level);
        LevelStarted();
    }

    /// <summary>Ends the level as won: the game's last word, the report, the win panel. A later end before the next reset is ignored.</summary>
    public void LevelWon() => EndLevel(GameResultState.Win);

    /// <summary>Ends the level as lost: the game's last word, the report, the lose panel. A later end before the next reset is ignored.</summary>
    public void LevelLost() => EndLevel(GameResultState.Lose);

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

    /// <summary>The windows the loop opens.</summary>
    protected abstract ILevelLoopWindows Windows { get; }

    /// <summary>Initialises the game's graph and its managers, in the game's order.</summary>
    protected abstract void InitGame();

    /// <summary>Puts the level of the saved number in place, before the menu opens.</summary>
    protected abstract void ResetLevel();

    /// <summary>The level has been reported as started: the windows switch to play.</summary>
    protected virtual void LevelStarted() => Windows.GameStarted();

    /// <summary>The level ends with this result, before it is reported and its panel opens: nothing by default.</summary>
    protected virtual void LevelEnding(GameResultState result)
    {
    }

    /// <summary>The game's own members of the level-end event, after the standard ones: none by default.</summary>
    protected virtual IReadOnlyList<KeyValuePair<string, object?>> LevelEndMembers(GameResultState result) => [];

    /// <summary>Reports the end of the current level with score 0 and the game's own members.</summary>
    protected void ReportLevelEnd(GameResultState result) =>
        TemplateGraph.GameCoordinator.EndLevel(new GameReport(LevelLoopGraph<TGraph>.Level.Level, 0, result) { Extra = LevelEndMembers(result) });

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Init();

    /// <summary>
    /// Quitting saves the store as well: coins paid in (the win panel's flight) would otherwise wait for a panel
    /// to close. The level number still moves on only when its panel closes.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        // The flow's own engine: a host may quit its engine while another engine runs on the thread, or none.
        LevelLoopGraph<TGraph>.ReadyIn(Engine)?.Store.SaveData();
    }

    // The first end of a level stands: a projectile in flight after a win or a late blast after a loss must not
    // report a second result or open the other panel.
    private void EndLevel(GameResultState result)
    {
        var name = result == GameResultState.Win ? "won" : "lost";
        if (_levelEnded)
        {
            Engine.Log.Warning($"Level already ended; ignoring a late {name} result until the next reset");
            return;
        }

        _levelEnded = true;
        LevelEnding(result);
        ReportLevelEnd(result);
        if (result == GameResultState.Win)
        {
            Windows.OpenWinWindow();
        }
        else
        {
            Windows.OpenLoseWindow();
        }
    }
}
