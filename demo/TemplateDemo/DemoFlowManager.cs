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

    /// <summary>An end panel starts closing: the zoom camera lets go.</summary>
    public override void EndWindowStartClose() => DemoGraph.DemoCameraManager.ZoomOut();

    /// <inheritdoc/>
    protected override ILevelLoopWindows Windows => DemoGraph.DemoUIManager;

    /// <inheritdoc/>
    protected override void InitGame()
    {
        DemoGraph.Init();
        DemoGraph.DemoGameManager.Init();
        DemoGraph.DemoUIManager.Init();
        DemoGraph.DemoPoolManager.Init();
    }

    /// <summary>Puts a new board of cubes down.</summary>
    protected override void ResetLevel() => DemoGraph.DemoGameManager.Reset();

    /// <summary>The zoom camera closes in on the board as the end panel opens.</summary>
    protected override void LevelEnding(GameResultState result) => DemoGraph.DemoCameraManager.ZoomIn();
}
