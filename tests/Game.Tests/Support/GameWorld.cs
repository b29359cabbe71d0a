using System.Numerics;
using System.Text.Json;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Testing;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>
/// The arena scene in a headless host over a throwaway data folder, stepped frame by frame, with pointer helpers.
/// By default it plays the shipped levels with the game's kinds; pass level files and kinds for a small test set.
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>Settings whose servers refuse at once, so a run never reaches a collector by accident.</summary>
    public static EventKitSettings Unreachable => EventKitSettings.Unreachable;

    private readonly string? _levelsDirectory;

    /// <param name="levelFiles">Level files (name → JSON) for a temporary levels folder; the shipped levels when null.</param>
    /// <param name="kinds">Registers the kinds; <see cref="TestKinds"/> with <paramref name="levelFiles"/>, the game's own kinds without.</param>
    /// <param name="forcedLevel">The forced play-order position (--level), if any.</param>
    /// <param name="dataDirectory">The data folder (kept); a temporary one (deleted) when null.</param>
    /// <param name="start">Run the first frame, so the flow initialises and the menu opens.</param>
    public GameWorld(IReadOnlyDictionary<string, string>? levelFiles = null, Action<LevelKindCatalog>? kinds = null, int? forcedLevel = null, string? dataDirectory = null, bool start = true)
    {
        if (levelFiles is not null)
        {
            _levelsDirectory = Path.Combine(Path.GetTempPath(), "crimsonyard-levels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_levelsDirectory);
            foreach (var (name, json) in levelFiles)
            {
                File.WriteAllText(Path.Combine(_levelsDirectory, name), json);
            }
        }

        Settings = new ArenaSettings
        {
            LevelsDirectory = _levelsDirectory,
            ForcedLevel = forcedLevel,
            RegisterKinds = kinds ?? (levelFiles is null ? null : TestKinds.Register),
        };
        Host = new HeadlessHost(dataDirectory);
        GameCoordinatorConstants.Settings = Unreachable;
        Host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        Host.Engine.Application.IsDevelopmentBuild = true;
        Host.Engine.Scenes.Register(ArenaScene.Name, ArenaScene.Builder(Settings));
        Host.Engine.LoadSceneNow(ArenaScene.Name);
        if (start)
        {
            Start();
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The settings the scene was built with.</summary>
    public ArenaSettings Settings { get; }

    /// <summary>The coordinator's level life-cycle changes since the scene became ready.</summary>
    public List<GameCoordinatorLifeCycle> LifeCycles { get; } = [];

    public GameFlowManager Flow => Graph.GameFlowManager;

    public GameManager Game => Graph.GameManager;

    public UiManager Ui => Graph.UiManager;

    public LevelManager Levels => Graph.LevelManager;

    /// <summary>The spawned level.</summary>
    public LevelObject Level => Levels.getCurrentLevelObject()!;

    /// <summary>The enemies still alive (the game manager's list).</summary>
    public IReadOnlyList<Enemie> Enemies => Game.enemies;

    /// <summary>The screen's centre in pixels, where drags start by default.</summary>
    public Vector2 ScreenCentre => new(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);

    /// <summary>Statuses of the analytics progression events written so far.</summary>
    public IEnumerable<string> ProgressionStatuses =>
        File.Exists(Engine.Sdks.Analytics.LogFilePath)
            ? File.ReadAllLines(Engine.Sdks.Analytics.LogFilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()!)
            : [];

    /// <summary>Copies of the effect template <paramref name="template"/> out in the scene now (pooled copies waiting in their pool are not).</summary>
    public List<SceneObject> Spawned(SceneObject template) =>
        [.. Engine.Scene.AllObjects().Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<PooledEffect>() is not null && o.Name.StartsWith(template.Name, StringComparison.Ordinal))];

    /// <summary>Log lines captured so far.</summary>
    public IEnumerable<string> LogLines => Engine.Log.Captured.Select(e => e.Message);

    /// <summary>Runs the first frame (the flow initialises, the first level spawns, the menu opens).</summary>
    public void Start()
    {
        Host.RunFrames(1);
        TemplateGraph.GameCoordinator.OnGameLifeCycleChanged += LifeCycles.Add;
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 6000) => Host.RunUntil(condition, maxFrames);

    /// <summary>Puts the finger down at <paramref name="from"/> and moves it to <paramref name="to"/> over <paramref name="frames"/> frames, keeping it down.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Host.Input.Down(from);
        Host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.Move(Vector2.Lerp(from, to, i / (float)frames));
            Host.RunFrames(1);
        }
    }

    /// <summary>A drag from the screen's centre by <paramref name="offset"/> pixels.</summary>
    public void Drag(Vector2 offset, int frames = 10) => Drag(ScreenCentre, ScreenCentre + offset, frames);

    /// <summary>Keeps the finger where it is for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) => Host.RunFrames(frames);

    /// <summary>Lifts the finger and runs a frame.</summary>
    public void Release()
    {
        Host.Input.Up();
        Host.RunFrames(1);
    }

    /// <summary>Presses and releases the pointer over the centre of a UI rect.</summary>
    public void Click(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Pointer.Tap(Host, rect.ScreenRect.Center);
    }

    /// <summary>Kills every enemy still alive, one after another.</summary>
    public void KillAll()
    {
        foreach (var enemie in Enemies.ToList())
        {
            enemie.OnDeath(Vector3.Zero);
        }
    }

    /// <summary>The saved game store as JSON, or null before the first save.</summary>
    public JsonElement? SavedStore()
    {
        var path = Engine.Storage.PathOf(Graph.StoreName + ".data");
        return File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone() : null;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_levelsDirectory is not null)
        {
            Directory.Delete(_levelsDirectory, recursive: true);
        }
    }
}
