using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Input;

namespace CrimsonYard.Game.Core;

/// <summary>
/// The game's service locator: one component of the first scene that survives scene loads, hands out the scene's
/// managers and, once <see cref="Init"/> has run, the joystick, haptics, the data store, the level and the currency.
/// </summary>
public sealed class Graph : Component
{
    /// <summary>Message of a use before any instance was created.</summary>
    public const string NotInstantiatedMessage =
        "Graph not instanciated. The Graph must be attached to a game object of the very first scene of the app.";

    /// <summary>Message of a use before <see cref="Init"/>.</summary>
    public const string NotReadyMessage = "Graph not ready. You should init the Graph first.";

    /// <summary>Message of a second <see cref="Init"/>.</summary>
    public const string AlreadyInitMessage = "Graph already Init";

    /// <summary>Name of the game's data store file.</summary>
    public const string StoreName = "proto_data";

    /// <summary>Seconds between two haptics at least.</summary>
    public const float MinDelayBetweenHaptics = 0.04f;

    [Designer]
    private GameFlowManager _gameFlowManager = null!;

    [Designer]
    private GameManager _gameManager = null!;

    [Designer]
    private UiManager _uiManager = null!;

    [Designer]
    private LevelManager _levelManager = null!;

    private IJoystickController _joystickController = null!;
    private IHapticManager _hapticManager = null!;
    private IDataManager _protoDataManager = null!;
    private ILevel _level = null!;
    private ICurrency _currency = null!;

    /// <summary>The flow of the game.</summary>
    public static GameFlowManager GameFlowManager => Get()._gameFlowManager;

    /// <summary>The state of the current level.</summary>
    public static GameManager GameManager => Get()._gameManager;

    /// <summary>The windows.</summary>
    public static UiManager UiManager => Get()._uiManager;

    /// <summary>The level spawner.</summary>
    public static LevelManager LevelManager => Get()._levelManager;

    /// <summary>Haptics.</summary>
    public static IHapticManager HapticManager => Get()._hapticManager;

    /// <summary>The game's key-value store.</summary>
    public static IDataManager ProtoDataManager => Get()._protoDataManager;

    /// <summary>Level number and progression.</summary>
    public static ILevel Level => Get()._level;

    /// <summary>Coins.</summary>
    public static ICurrency Currency => Get()._currency;

    /// <summary>Whether the graph exists and is initialised, for callers that must not throw.</summary>
    public static bool IsReady => SingleInstance.SlotOf<Graph>(Engine.Current) is { Instance: not null, InitDone: true };

    /// <summary>The initialised instance.</summary>
    public static Graph Get() => SingleInstance.Ready<Graph>(NotInstantiatedMessage, NotReadyMessage);

    /// <summary>Creates the services; once per run, then builds the level play order.</summary>
    public static void Init()
    {
        var engine = Engine.Current;
        var slot = SingleInstance.SlotOf<Graph>(engine);
        if (slot.InitDone)
        {
            throw new Exception(AlreadyInitMessage);
        }

        var graph = slot.Instance ?? throw new Exception(NotInstantiatedMessage);
        graph._joystickController = new MultiInputJoystickControllerImpl(graph);
        graph._joystickController.OnTouchStart += () => graph.Log("Touch Start");
        graph._joystickController.OnTouching += () => graph.Log("Touching");
        graph._joystickController.OnTouchEnd += () => graph.Log("Touch End");
        graph._hapticManager = new HapticManagerImpl(engine, TemplateGraph.DeviceManager, true, true, MinDelayBetweenHaptics);
        graph._protoDataManager = new DataManagerImpl(StoreName);
        graph._level = new LevelImpl("level");
        graph._level.Init(graph._protoDataManager);
        graph._currency = new CurrencyImpl("currency");
        graph._currency.Init(graph._protoDataManager);
        slot.InitDone = true;
        graph._levelManager.Init();
    }

    /// <summary>Adds a joystick-direction listener to the single instance's controller.</summary>
    public void SubscribeOnJoystickControllerMove(JoystickEvent callback) => Get()._joystickController.OnJoystickInputReceived += callback;

    /// <summary>Adds a touch-end listener to the single instance's controller.</summary>
    public void SubscribeOnJoystickControllerRelease(TouchEvent callback) => Get()._joystickController.OnTouchEnd += callback;

    /// <summary>Adds a touch-start listener to the single instance's controller.</summary>
    public void SubscribeOnTouchStart(TouchEvent callback) => Get()._joystickController.OnTouchStart += callback;

    /// <summary>Assigns the scene's managers, as the scene designer does.</summary>
    public void Assign(GameFlowManager flow, GameManager game, UiManager ui, LevelManager levels)
    {
        _gameFlowManager = flow;
        _gameManager = game;
        _uiManager = ui;
        _levelManager = levels;
    }

    private void Log(string message) => Engine.Log.Info(message);

    /// <inheritdoc/>
    protected override void OnCreated() => SingleInstance.Register(this);
}
