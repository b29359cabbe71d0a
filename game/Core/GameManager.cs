using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Stats;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Core;

/// <summary>
/// The state of one level: started or not, the enemies still alive, how many there were and how many fell; it
/// starts the level on the first joystick input after a reset and declares the win when no enemy is left.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Listener of the level start.</summary>
    public delegate void StartGameEvent();

    /// <summary>Listener of the level end.</summary>
    public delegate void EndGameEvent();

    [Designer]
    private PlayerController _playerController = null!;

    [Designer]
    private PlayerAim _playerAim = null!;

    [Designer]
    private PlayerHealth _playerHealth = null!;

    [Designer]
    private PlayerCamera _playerCamera = null!;

    private bool _gameStarted;

    /// <summary>The enemies of the current level still alive: the very list the level object holds.</summary>
    public List<Enemie> enemies = [];

    /// <summary>Enemies when the level was reset.</summary>
    public int enemieStartCount;

    /// <summary>Deaths reported since the reset.</summary>
    public int enemieKilled;

    /// <summary>How the current level goes: shots, hits, headshots, kills and time.</summary>
    public LevelStats Stats { get; } = new();

    /// <summary>Raised once when the level starts.</summary>
    public event StartGameEvent? OnStartGameEvent;

    /// <summary>Raised when the level is won or lost.</summary>
    public event EndGameEvent? OnEndGameEvent;

    /// <summary>Whether the current level has been started by the player.</summary>
    public bool isGameStarted => _gameStarted;

    /// <summary>The player's movement.</summary>
    public PlayerController PlayerController => _playerController;

    /// <summary>The player's aim and shooting.</summary>
    public PlayerAim PlayerAim => _playerAim;

    /// <summary>The player's health.</summary>
    public PlayerHealth PlayerHealth => _playerHealth;

    /// <summary>The player's camera tilt.</summary>
    public PlayerCamera PlayerCamera => _playerCamera;

    /// <summary>Assigns the player's components, as the scene designer does.</summary>
    public void Assign(PlayerController controller, PlayerAim aim, PlayerHealth health, PlayerCamera camera)
    {
        _playerController = controller;
        _playerAim = aim;
        _playerHealth = health;
        _playerCamera = camera;
    }

    /// <summary>Initialises the player's components, then listens to the joystick (so it hears each event last).</summary>
    public void Init()
    {
        _playerController.Init();
        _playerAim.Init();
        _playerCamera.Init();
        _playerAim.OnShot += Stats.CountShot;
        Graph.Get().SubscribeOnJoystickControllerMove(OnPlayerStartMove);
    }

    /// <summary>Spawns the level of the current number and resets the player and the counters.</summary>
    public void Reset()
    {
        _gameStarted = false;
        Graph.LevelManager.spawnLevel(Graph.Level.Level);
        Graph.Level.SetProgression(0f);
        enemies = Graph.LevelManager.getCurrentLevelObject()!.GetEnemies();
        // The bought perks reach the player before its reset, so the new maximum health is the health it starts with.
        Graph.Perks.ApplyTo(_playerAim._playerAimSo, _playerHealth.playerHealthSettings);
        _playerController.Reset();
        _playerHealth.Reset();
        enemieStartCount = enemies.Count;
        enemieKilled = 0;
        Stats.Reset(enemieStartCount);
    }

    /// <summary>An enemy of the level died: progression, and the win when none is left.</summary>
    public void OnEnemieDeath(Enemie enemie)
    {
        enemies.Remove(enemie);
        enemieKilled++;
        Stats.CountKill();
        Engine.Log.Info("On Enemie Death");
        Graph.Level.SetProgression((float)enemieKilled / enemieStartCount);
        if (enemies.Count <= 0)
        {
            Graph.GameFlowManager.LevelWon();
        }
    }

    /// <summary>Joystick listener: the first input after a reset starts the level.</summary>
    public void OnPlayerStartMove(Vector2 direction)
    {
        if (_gameStarted)
        {
            return;
        }

        Stats.Start(Engine.Time.Time);
        OnStartGameEvent?.Invoke();
        Graph.GameFlowManager.StartLevel();
        _gameStarted = true;
    }

    /// <summary>Sets whether the level counts as started.</summary>
    public void setGameState(bool state) => _gameStarted = state;

    /// <summary>Raises the end event (listeners only).</summary>
    public void EndGameEventTrigger() => OnEndGameEvent?.Invoke();
}
