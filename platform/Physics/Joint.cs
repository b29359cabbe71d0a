using System.Numerics;
using CrimsonYard.Platform.Scenes;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// Joins this object's rigid body to <see cref="ConnectedBody"/> (or to the world when null). The pose at the
/// moment the joint is made is its rest pose; limits are measured from it.
/// </summary>
public abstract class Joint : Component
{
    [Designer]
    private Rigidbody? _connectedBody;
    [Designer]
    private Vector3 _anchor;
    [Designer]
    private Vector3 _axis = Vector3.UnitX;
    [Designer]
    private bool _enableCollision;

    /// <summary>The other body, or null to hold this body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set => Change(ref _connectedBody, value);
    }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set => Change(ref _anchor, value);
    }

    /// <summary>The joint's main axis in this object's local space (hinge axis, twist axis).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (value.LengthSquared() < 1e-12f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The axis must not be zero.");
            }

            _axis = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set => Change(ref _enableCollision, value);
    }

    internal PhysicsWorld? World { get; set; }

    internal bool IsBuilt { get; private set; }

    internal JBody? Body1 { get; private set; }

    internal JBody? Body2 { get; private set; }

    /// <summary>Built while a body waited on standby: the rest pose is taken again once both bodies are simulated.</summary>
    internal bool RestPending { get; set; }

    /// <summary>Makes the native constraints between the two bodies at the given world pivot and axis.</summary>
    private protected abstract void Create(World world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis);

    /// <summary>
    /// Takes the bodies' current poses as the rest pose of the constraints made by <see cref="Create"/>; the default
    /// makes them again.
    /// </summary>
    private protected virtual void Initialize(World world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis)
    {
        Destroy(world);
        Create(world, connected, own, worldAnchor, worldAxis);
    }

    /// <summary>Removes the native constraints made by <see cref="Create"/>.</summary>
    private protected abstract void Destroy(World world);

    /// <summary>Work of a built joint just before each step (joint friction).</summary>
    internal virtual void BeforeStep(float dt)
    {
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).MarkDirty(this);

    protected internal override void OnDisabled() => World?.RemoveJoint(this);

    internal bool TryBuild(World world)
    {
        var own = GetComponent<Rigidbody>();
        if (own?.Body is null || (_connectedBody is not null && _connectedBody.Body is null))
        {
            return false;
        }

        Body1 = _connectedBody?.Body ?? world.NullBody;
        Body2 = own.Body;
        Create(world, Body1, Body2, Transform.TransformPoint(_anchor), Vector3.Normalize(Transform.TransformDirection(_axis)));
        IsBuilt = true;
        return true;
    }

    /// <summary>Measures the built joint's rest pose again from the current pose.</summary>
    internal void Rest(World world)
    {
        RestPending = false;
        Initialize(world, Body1!, Body2!, Transform.TransformPoint(_anchor), Vector3.Normalize(Transform.TransformDirection(_axis)));
    }

    internal void Unbuild(World world)
    {
        if (IsBuilt)
        {
            Destroy(world);
            RestPending = false;
            IsBuilt = false;
            Body1 = null;
            Body2 = null;
        }
    }

    /// <summary>Stores a setting and remakes the joint.</summary>
    protected void Change<T>(ref T field, T value)
    {
        field = value;
        Rebuild();
    }

    /// <summary>Remakes the joint at the current pose after a setting changed.</summary>
    protected void Rebuild()
    {
        if (World is not null && IsActiveAndEnabled)
        {
            World.RemoveJoint(this);
            World.MarkDirty(this);
        }
    }
}
