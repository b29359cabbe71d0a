using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Template.Core.Graph;

/// <summary>
/// The template's service locator: one component on an object of the app's first scene that survives scene
/// loads and, once <see cref="Init"/> has run, hands out the device manager, the market distribution and the
/// game coordinator through class-level getters.
/// </summary>
public sealed class TemplateGraph : Component
{
    /// <summary>Frames per second the template runs at.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Message of a second <see cref="Init"/>.</summary>
    public static readonly string AlreadyInitMessage = GraphMessages.AlreadyInit(nameof(TemplateGraph));

    /// <summary>Message of a use before any instance was created.</summary>
    public static readonly string NotInstantiatedMessage = GraphMessages.NotInstantiated(nameof(TemplateGraph));

    /// <summary>Message of a use before <see cref="Init"/>.</summary>
    public static readonly string NotReadyMessage = GraphMessages.NotReady(nameof(TemplateGraph));

    [Designer]
    private MarketDistributionBehaviour? _marketDistributionBehaviour;
    private DeviceManager? _deviceManager;
    private IGameCoordinator? _gameCoordinator;

    /// <summary>Makes the game coordinator that <see cref="Init"/> keeps; a <see cref="GameCoordinatorImpl"/> when not set.</summary>
    public static Func<IGameCoordinator>? GameCoordinatorFactory
    {
        get => Engine.Current.State.Get<FactorySlot>().Factory;
        set => Engine.Current.State.Get<FactorySlot>().Factory = value;
    }

    /// <summary>The market-distribution component (available after <see cref="Init"/>).</summary>
    public static MarketDistributionBehaviour MarketDistributionBehaviour => Get()._marketDistributionBehaviour!;

    /// <summary>The device manager (available after <see cref="Init"/>).</summary>
    public static DeviceManager DeviceManager => Get()._deviceManager!;

    /// <summary>The game coordinator, not yet initialised by <see cref="Init"/> (available after it).</summary>
    public static IGameCoordinator GameCoordinator => Get()._gameCoordinator!;

    /// <summary>The initialised instance.</summary>
    public static TemplateGraph Get() => SingleInstance.Ready<TemplateGraph>(NotInstantiatedMessage, NotReadyMessage);

    /// <summary>Adds the template's graph to the first scene, on an object of its own with the market distribution.</summary>
    public static TemplateGraph CreateIn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(nameof(TemplateGraph));
        obj.AddComponent<MarketDistributionBehaviour>();
        return obj.AddComponent<TemplateGraph>();
    }

    /// <summary>
    /// Makes the device manager, initialises the market distribution with it and creates the game coordinator;
    /// once per run, after the component was created.
    /// </summary>
    public static void Init()
    {
        var graph = SingleInstance.BeginInit<TemplateGraph>(AlreadyInitMessage, NotInstantiatedMessage);
        graph._deviceManager = new DeviceModule(graph.Engine).ProvideDeviceManager();
        var market = graph.FindMarketDistribution();
        market.Init(graph._deviceManager);
        graph._gameCoordinator = CreateGameCoordinator();
        SingleInstance.SlotOf<TemplateGraph>(graph.Engine).InitDone = true;
    }

    /// <summary>Assigns the market-distribution component of the first scene (the scene builder's editor reference).</summary>
    public void SetMarketDistributionBehaviour(MarketDistributionBehaviour behaviour)
    {
        Precondition.CheckNotNull(behaviour);
        _marketDistributionBehaviour = behaviour;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (SingleInstance.Register(this))
        {
            Engine.Time.TargetFrameRate = TargetFrameRate;
        }
    }

    private static IGameCoordinator CreateGameCoordinator()
    {
        var factory = GameCoordinatorFactory;
        return factory is null ? new GameCoordinatorImpl() : factory();
    }

    // The first scene's builder normally assigns the reference; without one, the component on this object or in the scene serves.
    private MarketDistributionBehaviour FindMarketDistribution()
    {
        _marketDistributionBehaviour ??= SceneObject.GetComponent<MarketDistributionBehaviour>()
            ?? Engine.Scene.FindObjectOfType<MarketDistributionBehaviour>(includeInactive: true);
        Precondition.CheckNotNull(_marketDistributionBehaviour);
        return _marketDistributionBehaviour;
    }

    private sealed class FactorySlot
    {
        public Func<IGameCoordinator>? Factory { get; set; }
    }
}
