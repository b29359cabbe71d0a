using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>
/// The demo's service locator: one component of the demo's first scene that survives scene loads, hands out the
/// scene's managers and, once <see cref="Init"/> has run, the demo's haptics, store, level and currency.
/// </summary>
public sealed class DemoGraph : Component
{
    /// <summary>Message of a use before any instance was created.</summary>
    public const string NotInstantiatedMessage =
        "DemoGraph not instanciated. The DemoGraph must be attached to a game object of the very first scene of the app.";

    /// <summary>Message of a use before <see cref="Init"/>.</summary>
    public const string NotReadyMessage = "DemoGraph not ready. You should init the DemoGraph first.";

    /// <summary>Message of a second <see cref="Init"/>.</summary>
    public const string AlreadyInitMessage = "DemoGraph already Init";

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

    private IHapticManager _hapticManager = null!;
    private IDataManager _protoDataManager = null!;
    private ILevel _level = null!;
    private ICurrency _currency = null!;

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

    /// <summary>Haptics.</summary>
    public static IHapticManager HapticManager => Get()._hapticManager;

    /// <summary>The demo's key-value store.</summary>
    public static IDataManager ProtoDataManager => Get()._protoDataManager;

    /// <summary>Level number and progression.</summary>
    public static ILevel Level => Get()._level;

    /// <summary>Coins.</summary>
    public static ICurrency Currency => Get()._currency;

    /// <summary>The initialised instance.</summary>
    public static DemoGraph Get() => SingleInstance.Ready<DemoGraph>(NotInstantiatedMessage, NotReadyMessage);

    /// <summary>Creates the haptic manager, the store, the level and the currency; once per run.</summary>
    public static void Init()
    {
        var engine = Engine.Current;
        var slot = SingleInstance.SlotOf<DemoGraph>(engine);
        if (slot.InitDone)
        {
            throw new Exception(AlreadyInitMessage);
        }

        var graph = slot.Instance ?? throw new Exception(NotInstantiatedMessage);
        graph._hapticManager = new HapticManagerImpl(engine, TemplateGraph.DeviceManager, true, true, 0f);
        graph._protoDataManager = new DataManagerImpl(StoreName);
        graph._level = new LevelImpl("demo_level");
        graph._level.Init(graph._protoDataManager);
        graph._currency = new CurrencyImpl("demo_currency");
        graph._currency.Init(graph._protoDataManager);
        slot.InitDone = true;
    }

    /// <summary>Assigns the scene's managers, as the scene designer does.</summary>
    public void Assign(DemoFlowManager flow, DemoGameManager game, DemoUIManager ui, DemoCameraManager camera, DemoPoolManager pools)
    {
        _demoFlowManager = flow;
        _demoGameManager = game;
        _demoUIManager = ui;
        _demoCameraManager = camera;
        _demoPoolManager = pools;
    }

    /// <inheritdoc/>
    protected override void OnCreated() => SingleInstance.Register(this);
}
