using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Loop;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>
/// The demo's flow: initialises the services when the scene starts, waits for the coordinator to be ready and
/// then runs the level loop (reset and menu, start on the first tap, win or loss, save and reset after the
/// end panel has closed).
/// </summary>
public sealed class DemoFlowManager : LevelLoopFlow<DemoGraph>
{
    /// <summary>The demo's prototype key.</summary>
    public const string PrototypeKey = "qwczrztyw_wxthchlr";

    /// <summary>The demo's iOS store id.</summary>
    public const string IosStoreId = "1400000022";

    /// <summary>A flow with the demo's prototype key and iOS store id.</summary>
    public DemoFlowManager()
        : base(PrototypeKey, IosStoreId)
    {
    }

    /// <summary>Puts a new board of cubes down and opens the menu windows.</summary>
    public override void Reset()
    {
        DemoGraph.DemoGameManager.Reset();
        DemoGraph.DemoUIManager.OpenMenu();
    }

    /// <summary>An end panel starts closing: the zoom camera lets go.</summary>
    public override void EndWindowStartClose() => DemoGraph.DemoCameraManager.ZoomOut();

    /// <summary>Reports the win, shows the win panel and zooms in.</summary>
    public override void LevelWon() => EndLevel(GameResultState.Win, DemoGraph.DemoUIManager.OpenWinWindow);

    /// <summary>Reports the loss, shows the lose panel and zooms in.</summary>
    public override void LevelLost() => EndLevel(GameResultState.Lose, DemoGraph.DemoUIManager.OpenLoseWindow);

    /// <inheritdoc/>
    protected override void InitGame()
    {
        DemoGraph.Init();
        DemoGraph.DemoGameManager.Init();
        DemoGraph.DemoUIManager.Init();
        DemoGraph.DemoPoolManager.Init();
    }

    /// <inheritdoc/>
    protected override void LevelStarted() => DemoGraph.DemoUIManager.GameStarted();

    private void EndLevel(GameResultState result, Action openPanel)
    {
        ReportLevelEnd(result);
        openPanel();
        DemoGraph.DemoCameraManager.ZoomIn();
    }
}
