using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>
/// The demo's flow: initialises the services when the scene starts, waits for the coordinator to be ready and
/// then runs the level loop (reset and menu, start on the first tap, win or loss, save and reset after the
/// end panel has closed).
/// </summary>
public sealed class DemoFlowManager : Component
{
    /// <summary>The demo's prototype key.</summary>
    public const string PrototypeKey = "qwczrztyw_wxthchlr";

    /// <summary>The demo's iOS store id.</summary>
    public const string IosStoreId = "1400000022";

    /// <summary>Initialises every service and manager, then the coordinator (which reports Ready inside the call).</summary>
    public void Init()
    {
        TemplateGraph.Init();
        DemoGraph.Init();
        DemoGraph.DemoGameManager.Init();
        DemoGraph.DemoUIManager.Init();
        DemoGraph.DemoPoolManager.Init();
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

    /// <summary>Puts a new board of cubes down and opens the menu windows.</summary>
    public void Reset()
    {
        DemoGraph.DemoGameManager.Reset();
        DemoGraph.DemoUIManager.OpenMenu();
    }

    /// <summary>Reports the level start and closes the tutorial.</summary>
    public void StartLevel()
    {
        TemplateGraph.GameCoordinator.StartLevel(DemoGraph.Level.Level);
        DemoGraph.DemoUIManager.GameStarted();
    }

    /// <summary>An end panel starts closing: the zoom camera lets go.</summary>
    public void EndWindowStartClose() => DemoGraph.DemoCameraManager.ZoomOut();

    /// <summary>Reports the win, shows the win panel and zooms in.</summary>
    public void LevelWon() => EndLevel(GameResultState.Win, DemoGraph.DemoUIManager.OpenWinWindow);

    /// <summary>The win panel has closed: next level, save, new board.</summary>
    public void LevelWonClosed()
    {
        DemoGraph.Level.LevelUp();
        DemoGraph.ProtoDataManager.SaveData();
        Reset();
    }

    /// <summary>Reports the loss, shows the lose panel and zooms in.</summary>
    public void LevelLost() => EndLevel(GameResultState.Lose, DemoGraph.DemoUIManager.OpenLoseWindow);

    /// <summary>The lose panel has closed: same level from the start, save, new board.</summary>
    public void LevelLoseClosed()
    {
        DemoGraph.Level.ResetCurrentLevel();
        DemoGraph.ProtoDataManager.SaveData();
        Reset();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Init();

    private static void EndLevel(GameResultState result, Action openPanel)
    {
        TemplateGraph.GameCoordinator.EndLevel(new GameReport(DemoGraph.Level.Level, 0, result));
        openPanel();
        DemoGraph.DemoCameraManager.ZoomIn();
    }
}
