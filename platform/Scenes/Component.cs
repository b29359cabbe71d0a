using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Routines;

namespace CrimsonYard.Platform.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the engine calls the hooks:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the component is added to an object that is active in a scene,
/// or when its object first becomes active in a scene.</item>
/// <item><see cref="OnEnabled"/>: right after creation when enabled, and each time the component becomes
/// active and enabled again.</item>
/// <item><see cref="OnFirstFrame"/>: once, before the first <see cref="OnFrame"/> call (at the start of the
/// next frame for components created during a frame).</item>
/// <item><see cref="OnFrame"/> then <see cref="OnLateFrame"/>: every frame while active and enabled; frame
/// routines and tweens step between the two.</item>
/// <item><see cref="OnDisabled"/>: when the component or its object stops being active and enabled, and
/// before destruction.</item>
/// <item><see cref="OnDestroyed"/>: at the end of the frame in which destruction was requested (or its delay
/// ran out), children first being destroyed with their parent.</item>
/// <item><see cref="OnApplicationQuit"/>: when the application quits, before anything is destroyed.</item>
/// </list>
/// Physics contact hooks (<see cref="OnCollisionEntered"/>, <see cref="OnTriggerEntered"/> and their exits) are
/// called right after the physics step of a fixed step, before <see cref="OnFrame"/>, on active and enabled
/// components of both objects (and of the rigid body's object when the collider sits on a child).
/// <see cref="OnParentChanged"/> is called on created components of an object and of its descendants right
/// after the object is moved under another parent (or to the root).
/// Components added or destroyed during a frame never disturb that frame's iteration: new components start
/// on the next frame, destroyed ones are skipped from the moment they are destroyed.
/// </remarks>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    internal ComponentState State;
    internal bool EffectiveEnabled;
    internal bool Started;
    internal int UpdateSlot = -1;
    internal List<Routine>? Routines;
    internal HookTable? Hooks;

    /// <summary>While its template is being copied, this component's copy (references to it are remapped to the copy).</summary>
    internal Component? CopyTarget;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    /// <summary>The object this component is attached to, or null before it is attached.</summary>
    internal SceneObject? AttachedObject => _sceneObject;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// The engine that runs this component's scene. A component of a template (outside any scene) has none until an
    /// engine instantiates the template; asking then is an error.
    /// </summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>Whether the component wants to receive frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _sceneObject?.Scene?.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in a scene.</summary>
    public bool IsActiveAndEnabled => EffectiveEnabled;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed;

    /// <summary>The name of the object this component is attached to.</summary>
    public string Name => SceneObject.Name;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnParentChanged() { }

    /// <summary>Called once when a collider of this object (or of this rigid body) starts touching another.</summary>
    protected internal virtual void OnCollisionEntered(Physics.Collision collision) { }

    /// <summary>Called once when that contact ends.</summary>
    protected internal virtual void OnCollisionExited(Physics.Collision collision) { }

    /// <summary>Called once when a trigger and another collider start to overlap, on both sides.</summary>
    protected internal virtual void OnTriggerEntered(Physics.Collider other) { }

    /// <summary>Called once when that overlap ends.</summary>
    protected internal virtual void OnTriggerExited(Physics.Collider other) { }

    /// <summary>Starts a frame routine hosted on this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator<object?> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!EffectiveEnabled)
        {
            throw new InvalidOperationException($"Cannot start a routine on inactive component {GetType().Name} of '{_sceneObject?.Name}'.");
        }

        return Engine.Routines.Start(this, steps);
    }

    /// <summary>Stops a routine started on this component; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine hosted on this component.</summary>
    public void StopAllRoutines()
    {
        if (Routines is null)
        {
            return;
        }

        for (int i = Routines.Count - 1; i >= 0; i--)
        {
            Routines[i].Stop();
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public override string ToString() => $"{_sceneObject?.Name} ({GetType().Name})";
}
