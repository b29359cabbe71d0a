using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Core.Graph;

/// <summary>
/// The service locator of a game built on the level loop: a single instance of the first scene that survives scene
/// loads and, once initialised, hands out the game's haptics, key-value store, level and currency. The derived graph
/// adds its scene managers and calls <see cref="BeginInit"/> then <see cref="CreateServices"/> from its own Init.
/// </summary>
/// <typeparam name="TSelf">The derived graph; each derived type has its own instance per engine.</typeparam>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "The graph hands out its services through class-level getters of each derived graph.")]
public abstract class LevelLoopGraph<TSelf> : Component where TSelf : LevelLoopGraph<TSelf>
{
    private static readonly string GraphName = typeof(TSelf).Name;

    private IHapticManager _hapticManager = null!;
    private IDataManager _protoDataManager = null!;
    private ILevel _level = null!;
    private ICurrency _currency = null!;

    /// <summary>Message of a use before any instance was created.</summary>
    public static string NotInstantiatedMessage { get; } = GraphMessages.NotInstantiated(GraphName);

    /// <summary>Message of a use before Init.</summary>
    public static string NotReadyMessage { get; } = GraphMessages.NotReady(GraphName);

    /// <summary>Message of a second Init.</summary>
    public static string AlreadyInitMessage { get; } = GraphMessages.AlreadyInit(GraphName);

    /// <summary>Haptics.</summary>
    public static IHapticManager HapticManager => Get()._hapticManager;

    /// <summary>The game's key-value store.</summary>
    public static IDataManager ProtoDataManager => Get()._protoDataManager;

    /// <summary>Level number and progression.</summary>
    public static ILevel Level => Get()._level;

    /// <summary>Coins.</summary>
    public static ICurrency Currency => Get()._currency;

    /// <summary>Whether the graph exists and is initialised, for callers that must not throw.</summary>
    public static bool IsReady => ReadyIn(Engine.Current) is not null;

    /// <summary>The initialised instance of <paramref name="engine"/>, or null, for a caller that knows its engine.</summary>
    public static TSelf? ReadyIn(Engine engine) => SingleInstance.SlotOf<TSelf>(engine) is { Instance: { } graph, InitDone: true } ? graph : null;

    /// <summary>The game's key-value store of this instance.</summary>
    public IDataManager Store => _protoDataManager;

    /// <summary>The initialised instance.</summary>
    public static TSelf Get() => SingleInstance.Ready<TSelf>(NotInstantiatedMessage, NotReadyMessage);

    /// <summary>Adds a scene manager of the graph: a component on a child object of the graph's object, named after its type.</summary>
    public T AddManager<T>() where T : Component, new() =>
        SceneObject.Scene!.CreateObject(typeof(T).Name, SceneObject.Transform).AddComponent<T>();

    /// <summary>The registered instance at the start of Init; throws when Init already ran or no instance exists.</summary>
    protected static TSelf BeginInit() => SingleInstance.BeginInit<TSelf>(AlreadyInitMessage, NotInstantiatedMessage);

    /// <summary>
    /// Creates, in this order, the haptic manager, the store, the level and the currency (both loaded from the
    /// store), then marks the graph initialised.
    /// </summary>
    protected void CreateServices(string storeName, string levelName, string currencyName, float minDelayBetweenHaptics)
    {
        _hapticManager = new HapticManagerImpl(Engine, TemplateGraph.DeviceManager, true, true, minDelayBetweenHaptics);
        _protoDataManager = new DataManagerImpl(Engine, storeName);
        _level = new LevelImpl(levelName);
        _level.Init(_protoDataManager);
        _currency = new CurrencyImpl(currencyName);
        _currency.Init(_protoDataManager);
        SingleInstance.SlotOf<TSelf>(Engine).InitDone = true;
    }

    /// <inheritdoc/>
    protected override void OnCreated() => SingleInstance.Register((TSelf)this);
}
