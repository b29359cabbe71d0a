using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>
/// The demo's service locator: one component of the demo's first scene that survives scene loads, hands out the
/// scene's managers and, once <see cref="Init"/> has run, the demo's haptics, store, level and currency.
/// </summary>
public sealed class DemoGraph : LevelLoopGraph<DemoGraph>
{
    /// <summary>Name of the demo's data store file.</summary>
    public const string StoreName = "proto_demo_data";

    [Designer]
    private DemoFlowManager _demoFlowManager = null!;

    [Designer]
    private DemoGameManager _demoGameManager = null!;

    [Designer]
    private DemoUIManager _demoUIManager = null!;

    [Designer]
    private DemoCameraManager _demoCameraManager = null!;

    [Designer]
    private DemoPoolManager _demoPoolManager = null!;

    /// <summary>The flow of the demo.</summary>
    public static DemoFlowManager DemoFlowManager => Get()._demoFlowManager;

    /// <summary>The state of the current level.</summary>
    public static DemoGameManager DemoGameManager => Get()._demoGameManager;

    /// <summary>The windows.</summary>
    public static DemoUIManager DemoUIManager => Get()._demoUIManager;

    /// <summary>The zoom camera switch.</summary>
    public static DemoCameraManager DemoCameraManager => Get()._demoCameraManager;

    /// <summary>The cube and explosion pools.</summary>
    public static DemoPoolManager DemoPoolManager => Get()._demoPoolManager;

    /// <summary>Creates the haptic manager, the store, the level and the currency; once per run.</summary>
    public static void Init() => BeginInit().CreateServices(StoreName, "demo_level", "demo_currency", 0f);

    /// <summary>Assigns the scene's managers, as the scene designer does.</summary>
    public void Assign(DemoFlowManager flow, DemoGameManager game, DemoUIManager ui, DemoCameraManager camera, DemoPoolManager pools)
    {
        _demoFlowManager = flow;
        _demoGameManager = game;
        _demoUIManager = ui;
        _demoCameraManager = camera;
        _demoPoolManager = pools;
    }
}
