using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Scenes;

/// <summary>
/// The running world of an engine: its root objects (those of the loaded scene and those kept alive across
/// loads), the lifecycle bookkeeping of their components, and the per-frame iteration over them.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component?> _active = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly HookList _frameHooks = new(static h => h.Frame);
    private readonly HookList _lateFrameHooks = new(static h => h.LateFrame);
    private readonly HookList _fixedStepHooks = new(static h => h.FixedStep);
    private int _holes;
    private int _activeVersion;

    internal Scene(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Name of the loaded scene.</summary>
    public string Name { get; internal set; } = string.Empty;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Watched transforms (<see cref="Transform.Watched"/>) that changed since a system last took them, each once,
    /// so that a system follows what moved without scanning everything it watches.
    /// </summary>
    internal List<Transform> ChangedWatched { get; } = [];

    /// <summary>Number of components currently active and enabled.</summary>
    public int ActiveComponentCount => _active.Count - _holes;

    /// <summary>Creates an object in this scene, at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
        {
            obj.SetScene(this);
            AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Places a detached object (and its hierarchy) in the scene, creating its components.</summary>
    public void Add(SceneObject obj, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Scene is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already in a scene.");
        }

        if (parent is null)
        {
            obj.SetScene(this);
            AddRoot(obj);
            RefreshHierarchy(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>Every object of the scene, depth first, parents before children, roots in order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            foreach (var obj in _roots[i].SelfAndDescendants())
            {
                yield return obj;
            }
        }
    }

    /// <summary>First component of type T in hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in hierarchy order: depth first, parents before children.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots)
        {
            root.CollectInChildren(result, includeInactive);
        }

        return result;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects())
        {
            if (obj.ActiveInHierarchy && obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag).ToList();

    public SceneObject? Find(string name) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Brings every component of the object's hierarchy in line with its active state.</summary>
    internal void RefreshHierarchy(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Read the state again for each component: a hook of an earlier one may have changed it.
            RefreshComponent(components[i]);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            RefreshHierarchy(child.SceneObject);
            if (i < children.Count && children[i] != child)
            {
                // A hook moved the child elsewhere; the next sibling now sits at this index.
                i--;
            }
        }
    }

    internal void RefreshComponent(Component component) => Refresh(component, component.SceneObject.ActiveInHierarchy);

    private void Refresh(Component component, bool objectActive)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }

        if (objectActive && component.State == ComponentState.Pending)
        {
            component.State = ComponentState.Created;
            component.OnCreated();
            if (component.State == ComponentState.Destroyed || !component.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        bool shouldRun = objectActive && component.Enabled && component.State == ComponentState.Created;
        if (shouldRun == component.EffectiveEnabled)
        {
            return;
        }

        component.EffectiveEnabled = shouldRun;
        if (shouldRun)
        {
            component.UpdateSlot = _active.Count;
            _active.Add(component);
            _activeVersion++;
            if (!component.Started)
            {
                _startQueue.Add(component);
            }

            component.OnEnabled();
        }
        else
        {
            RemoveFromActive(component);
            component.StopAllRoutines();
            component.OnDisabled();
        }
    }

    private void RemoveFromActive(Component component)
    {
        if (component.UpdateSlot >= 0)
        {
            _active[component.UpdateSlot] = null;
            component.UpdateSlot = -1;
            _holes++;
            _activeVersion++;
        }
    }
}
