namespace CrimsonYard.Platform.Scenes;

/// <summary>
/// An object with a transform and components. Objects made with <c>new</c> are detached templates; objects made
/// by <see cref="Scene.CreateObject"/> or parented under a scene object live in that scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>While this object's template is being copied, its copy (references to it are remapped to the copy).</summary>
    internal SceneObject? CopyTarget;

    /// <summary>Creates a detached object: a template, outside every scene, whose components receive no calls.</summary>
    public SceneObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// The engine that runs the object's scene. An object outside any scene (a template) has none until an engine
    /// instantiates it; asking then is an error.
    /// </summary>
    public Hosting.Engine Engine => Scene?.Engine
        ?? throw new InvalidOperationException($"'{Name}' is not in an engine's scene (a template has no engine until one instantiates it).");

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, in a scene, and neither it nor a parent destroyed.</summary>
    public bool ActiveInHierarchy => Scene is not null && IsActiveInTree;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (roots only).</summary>
    public bool KeepAlive { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, sized or walked without boxing an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    internal bool IsActiveInTree => _activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.IsActiveInTree ?? true);

    /// <summary>Active in the tree when the parent is known to be.</summary>
    private bool IsActiveSelfInTree => _activeSelf && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Scene?.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a constructed component; it is created at once when the object is active in a scene.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        Scene?.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        ArgumentNullException.ThrowIfNull(result);
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || IsActiveInTree ? FindBelow<T>(includeInactive) : null;

    /// <summary>Every component of type T on this object and its descendants, depth first, parents first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>First component of type T on this object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object and its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            foreach (var descendant in Transform.GetChild(i).SceneObject.SelfAndDescendants())
            {
                yield return descendant;
            }
        }
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (includeInactive || IsActiveInTree)
        {
            CollectBelow(result, includeInactive);
        }
    }

    // The walks below check each child's own state only: its parent was found active (or inactive ones count),
    // so a deep hierarchy is not climbed again at every object.
    private T? FindBelow<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var next = child.SceneObject;
            if (includeInactive || next.IsActiveSelfInTree)
            {
                var found = next.FindBelow<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private void CollectBelow<T>(List<T> result, bool includeInactive) where T : class
    {
        GetComponents(result);
        foreach (var child in Transform.ChildList)
        {
            var next = child.SceneObject;
            if (includeInactive || next.IsActiveSelfInTree)
            {
                next.CollectBelow(result, includeInactive);
            }
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.SetScene(scene);
        }
    }

    internal void OnParentChanged(Scene? oldScene)
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Transform.Parent is null)
        {
            oldScene?.AddRoot(this);
            Scene?.RefreshHierarchy(this);
            NotifyParentChanged();
            return;
        }

        oldScene?.RemoveRoot(this);
        if (parentScene != oldScene)
        {
            // Only a template joins a scene here; the transform refuses a move out of one.
            SetScene(parentScene);
        }

        Scene?.RefreshHierarchy(this);
        NotifyParentChanged();
    }

    private void NotifyParentChanged()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i].State == ComponentState.Created)
            {
                _components[i].OnParentChanged();
            }
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.NotifyParentChanged();
        }
    }
}
