using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Perks;
using CrimsonYard.Game.Stats;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Core.Perks;
using CrimsonYard.Template.Input;

namespace CrimsonYard.Game.Core;

/// <summary>
/// The game's service locator: one component of the first scene that survives scene loads, hands out the scene's
/// managers and, once <see cref="Init"/> has run, the joystick, haptics, the data store, the level and the currency.
/// </summary>
public sealed class Graph : LevelLoopGraph<Graph>
{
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

    [Designer]
    private PlayerPerks_SO _perkSettings = new();

    private IJoystickController _joystickController = null!;
    private PlayerPerks _perks = null!;
    private PerkShop _perkShop = null!;
    private BestTimes _bestTimes = null!;

    /// <summary>The flow of the game.</summary>
    public static GameFlowManager GameFlowManager => Get()._gameFlowManager;

    /// <summary>The state of the current level.</summary>
    public static GameManager GameManager => Get()._gameManager;

    /// <summary>The windows.</summary>
    public static UiManager UiManager => Get()._uiManager;

    /// <summary>The level spawner.</summary>
    public static LevelManager LevelManager => Get()._levelManager;

    /// <summary>The player's perks.</summary>
    public static PlayerPerks Perks => Get()._perks;

    /// <summary>Sells perk levels for the currency.</summary>
    public static PerkShop PerkShop => Get()._perkShop;

    /// <summary>The fastest win of each level.</summary>
    public static BestTimes BestTimes => Get()._bestTimes;

    /// <summary>Creates the services; once per run, then builds the level play order.</summary>
    public static void Init()
    {
        var graph = BeginInit();
        graph._joystickController = new MultiInputJoystickControllerImpl(graph);
        graph._joystickController.OnTouchStart += () => graph.Log("Touch Start");
        graph._joystickController.OnTouching += () => graph.Log("Touching");
        graph._joystickController.OnTouchEnd += () => graph.Log("Touch End");
        graph.CreateServices(StoreName, "level", "currency", MinDelayBetweenHaptics);
        graph._perks = new PlayerPerks(graph._perkSettings, ProtoDataManager);
        graph._perkShop = new PerkShop(Currency, ProtoDataManager);
        graph._bestTimes = new BestTimes(ProtoDataManager);
        graph._levelManager.Init();
    }

    /// <summary>Adds a joystick-direction listener to the single instance's controller.</summary>
    public void SubscribeOnJoystickControllerMove(JoystickEvent callback) => Get()._joystickController.OnJoystickInputReceived += callback;

    /// <summary>Adds a touch-end listener to the single instance's controller.</summary>
    public void SubscribeOnJoystickControllerRelease(TouchEvent callback) => Get()._joystickController.OnTouchEnd += callback;

    /// <summary>Adds a touch-start listener to the single instance's controller.</summary>
    public void SubscribeOnTouchStart(TouchEvent callback) => Get()._joystickController.OnTouchStart += callback;

    /// <summary>Replaces the perk settings, as the scene designer does; before Init.</summary>
    public void UsePerkSettings(PlayerPerks_SO settings) => _perkSettings = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>Assigns the scene's managers, as the scene designer does.</summary>
    public void Assign(GameFlowManager flow, GameManager game, UiManager ui, LevelManager levels)
    {
        _gameFlowManager = flow;
        _gameManager = game;
        _uiManager = ui;
        _levelManager = levels;
    }

    private void Log(string message) => Engine.Log.Info(message);
}
