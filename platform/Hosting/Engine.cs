using CrimsonYard.Platform.Applications;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Storage;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// Owns the scene and the frame loop. A host (headless or desktop) calls <see cref="Step"/> once per frame;
/// everything runs on the thread that steps it.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? _current;

    private readonly List<IEngineSystem> _systems = [];
    private readonly Dictionary<Type, IEngineSystem> _systemsByType = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = [];
    private string? _pendingScene;
    private float _fixedAccumulator;
    private volatile bool _quitRequested;

    public Engine(DataStorage storage, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(storage);
        Storage = storage;
        Log = log ?? new EngineLog();
        Scene = new Scene(this);
    }

    /// <summary>The engine running on this thread (the last one made current).</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public GameTime Time { get; } = new();

    /// <summary>Real seconds for network time-outs, however fast the frames go.</summary>
    public WallClock WallClock { get; } = new();

    public EngineRandom Random { get; } = new();

    public EngineLog Log { get; }

    public DataStorage Storage { get; }

    public ApplicationInfo Application { get; } = new();

    public InputSystem Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public RoutineRunner Routines { get; } = new();

    public Scene Scene { get; }

    public SceneRegistry Scenes { get; } = new();

    /// <summary>State that static getters hand out (graphs, single instances, settings); it dies with the engine.</summary>
    public StateRegistry State { get; } = new();

    /// <summary>Set once <see cref="Quit"/> was called; the host stops after the frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised once when the application quits, after the components' quit hooks.</summary>
    public event Action? Quitting;

    /// <summary>Makes this engine the current one of the calling thread; hosts do this (see <see cref="EngineHosting.MakeCurrent"/>).</summary>
    internal void MakeCurrent() => _current = this;

    /// <summary>The engine's systems in the order their hooks run.</summary>
    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public T? GetSystem<T>() where T : class, IEngineSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The system of type T, made and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<Engine, T> create) where T : class, IEngineSystem
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = create(this);
        _systemsByType[typeof(T)] = system;
        Insert(system);
        return system;
    }

    // Kept apart from GetOrAddSystem: a lambda there capturing the new system would allocate its closure on
    // every call, also on the hot path that finds the system already made.
    private void Insert(IEngineSystem system)
    {
        int at = _systems.FindLastIndex(s => s.Order <= system.Order) + 1;
        _systems.Insert(at, system);
    }

    /// <summary>Loads a registered scene now: every object not kept alive is destroyed, then the builder runs.</summary>
    public void LoadSceneNow(string name)
    {
        var builder = Scenes.Get(name);
        // Destroy hooks may create objects; those belong to the scene being left, so go again until none is left.
        List<SceneObject> leaving;
        while ((leaving = Scene.Roots.Where(root => !root.KeepAlive && !root.IsDestroyed).ToList()).Count > 0)
        {
            foreach (var root in leaving)
            {
                Scene.DestroyNow(root);
            }
        }

        Scene.Name = name;
        builder(Scene);
    }

    /// <summary>Loads a registered scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name);
        _pendingScene = name;
    }

    /// <summary>Keeps a root object (and its hierarchy) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform.Root.SceneObject;
        root.KeepAlive = true;
    }

    /// <summary>Destroys an object and its hierarchy at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Scene is null)
        {
            obj.IsDestroyed = true;
            return;
        }

        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((obj, Time.Time + delaySeconds));
        }
        else if (!_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || _componentDestroyQueue.Contains(component))
        {
            return;
        }

        _componentDestroyQueue.Add(component);
    }

    /// <summary>Asks the host to stop after this frame; components get their quit hook first. Safe from any thread (a signal handler).</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Asked when the user asks to quit (the quit key, the window's close button): true holds the quit, and the
    /// holder calls <see cref="Quit"/> itself once the user agrees (an editor with unsaved edits asks first).
    /// </summary>
    public Func<bool>? QuitHold { get; set; }

    /// <summary>The user asks to quit: quits unless <see cref="QuitHold"/> holds it.</summary>
    public void RequestQuit()
    {
        if (QuitHold?.Invoke() != true)
        {
            Quit();
        }
    }

    /// <summary>Calls every component's quit hook and the quit listeners once.</summary>
    internal void NotifyQuit()
    {
        // Quit hooks are engine callbacks like the frame's: they run with their engine current, as a frame step does.
        MakeCurrent();
        Scene.RunApplicationQuit();
        Quitting?.Invoke();
    }

    public void Dispose()
    {
        foreach (var system in _systems)
        {
            (system as IDisposable)?.Dispose();
        }

        Log.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
