using System.Numerics;
using CrimsonYard.Platform.Scenes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// A simulated body. Dynamic bodies are moved by the simulation, which writes their pose to the transform after
/// every fixed step; kinematic bodies follow their transform (a change teleports them) or
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/> (moved over the next step, pushing dynamic bodies).
/// The transform holds the simulated pose; <see cref="InterpolatedPosition"/> and
/// <see cref="InterpolatedRotation"/> blend the last two steps for drawing between fixed steps.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [Designer]
    private float _mass = 1f;
    [Designer]
    private float _drag;
    [Designer]
    private float _angularDrag = 0.05f;
    [Designer]
    private bool _isKinematic;
    [Designer]
    private bool _useGravity = true;
    [Designer]
    private RigidbodyConstraints _constraints;
    [Designer]
    private float _maxDepenetrationVelocity = 10f;

    [Designer]
    private float _sleepThreshold = DefaultSleepThreshold;
    [Designer]
    private float _sleepDelay = DefaultSleepDelay;

    [Designer]
    private Vector3 _inertiaTensor;
    [Designer]
    private Vector3 _velocity;
    [Designer]
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms; inertia follows the colliders' shapes at this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            MassDirty = true;
            World?.MarkDirty(this);
        }
    }

    /// <summary>Linear drag: velocity shrinks by the factor 1 / (1 + drag × step) every step.</summary>
    public float Drag
    {
        get => _drag;
        set => SetDrag(ref _drag, value);
    }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetDrag(ref _angularDrag, value);
    }

    /// <summary>A kinematic body is moved by its transform or by moves, not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null && !Standby)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;

                // Either way the body starts still: one made kinematic stops where it is, and one made dynamic has no
                // velocity of its own to hand over to the simulation.
                Body.Velocity = default;
                Body.AngularVelocity = default;

                Body.SetActivationState(true);
            }

            // A kinematic body kept out of the world (or on standby in it) joins the simulation once it is dynamic.
            if (Body is null || Standby)
            {
                World?.MarkDirty(this);
            }
        }
    }

    /// <summary>Whether world gravity accelerates the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null && !Standby)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null && !Standby)
            {
                Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>
    /// Largest speed at which the body should be pushed out of overlaps. Kept for callers that scale by it; the
    /// solver limits separation speed for all bodies alike.
    /// </summary>
    public float MaxDepenetrationVelocity
    {
        get => _maxDepenetrationVelocity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxDepenetrationVelocity = value;
        }
    }

    /// <summary>Default <see cref="SleepThreshold"/>, m/s and rad/s.</summary>
    public const float DefaultSleepThreshold = 0.316f;

    /// <summary>Default <see cref="SleepDelay"/>, seconds.</summary>
    public const float DefaultSleepDelay = 1f;

    /// <summary>
    /// Speed (m/s, and rad/s for turning) under which the body counts as still; once every body it touches or is
    /// joined to has been still for <see cref="SleepDelay"/>, they all sleep.
    /// </summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set => SetSleep(ref _sleepThreshold, value);
    }

    /// <summary>Seconds the body must stay under <see cref="SleepThreshold"/> before it may sleep.</summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set => SetSleep(ref _sleepDelay, value);
    }

    /// <summary>
    /// Principal moments of inertia about the body's own axes; zero (the default) takes them from the colliders'
    /// shapes at <see cref="Mass"/>. Set it when the colliders do not describe how the body should turn (a trigger
    /// far from the axis, a rig that carries a character on an arm).
    /// </summary>
    public Vector3 InertiaTensor
    {
        get => _inertiaTensor;
        set
        {
            if (value != Vector3.Zero && (value.X <= 0f || value.Y <= 0f || value.Z <= 0f || !JitterMath.IsFinite(value)))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Moments of inertia must be positive and finite, or all zero.");
            }

            _inertiaTensor = value;
            MassDirty = true;
            World?.MarkDirty(this);
        }
    }

    /// <summary>Linear velocity in world space.</summary>
    public Vector3 Velocity
    {
        get => CurrentBody() is { } body ? JitterMath.ToVector(body.Velocity) : _velocity;
        set
        {
            RequireFinite(value);
            _velocity = value;
            if (CurrentBody() is { } body)
            {
                body.Velocity = JitterMath.ToJ(value);
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => CurrentBody() is { } body ? JitterMath.ToVector(body.AngularVelocity) : _angularVelocity;
        set
        {
            RequireFinite(value);
            _angularVelocity = value;
            if (CurrentBody() is { } body)
            {
                body.AngularVelocity = JitterMath.ToJ(value);
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>World position of the body.</summary>
    public Vector3 Position => EnsureBody() is { } body ? JitterMath.ToVector(body.Position) : Transform.Position;

    /// <summary>World rotation of the body.</summary>
    public Quaternion Rotation => EnsureBody() is { } body ? JitterMath.ToQuaternion(body.Orientation) : Transform.Rotation;

    /// <summary>Position blended between the last two fixed steps by the engine's step fraction.</summary>
    public Vector3 InterpolatedPosition =>
        Body is null || _isKinematic || !Body.IsActive ? Transform.Position : Vector3.Lerp(PreviousPosition, JitterMath.ToVector(Body.Position), Engine.FixedStepAlpha);

    /// <summary>Rotation blended between the last two fixed steps by the engine's step fraction.</summary>
    public Quaternion InterpolatedRotation =>
        Body is null || _isKinematic || !Body.IsActive ? Transform.Rotation : Quaternion.Slerp(PreviousRotation, JitterMath.ToQuaternion(Body.Orientation), Engine.FixedStepAlpha);

    /// <summary>True while the simulation has put the body to sleep.</summary>
    public bool IsSleeping => EnsureBody() is { } body && !body.IsActive && !Waking;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> AttachedColliders => AttachedColliderList;

    internal JBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal List<Collider> AttachedColliderList { get; } = [];

    internal bool MassDirty { get; set; }

    /// <summary>Set once something needs the body in the world even while it is kinematic without colliders.</summary>
    internal bool NeedsBody { get; set; }

    /// <summary>Set by <see cref="Prepare"/>: a body that could stay out of the world waits in it on standby instead.</summary>
    internal bool Prepared { get; private set; }

    /// <summary>
    /// The native body is in the world but asleep, kinematic and without volumes, and does not follow the transform;
    /// to everything outside the world it behaves as a body kept out (see <see cref="Prepare"/>).
    /// </summary>
    internal bool Standby { get; set; }

    /// <summary>Left standby since the last step: the simulation wakes the body at the start of the next one.</summary>
    internal bool Waking { get; set; }

    internal int SyncedVersion { get; set; }

    internal int Depth { get; set; }

    /// <summary>Whether the body waits in the world's list for pre-step work it must do even while asleep.</summary>
    internal bool Pending { get; set; }

    /// <summary>The world's step whose pre-step work this body last did.</summary>
    internal int PreparedStep { get; set; }

    internal float DampingStep { get; set; }

    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>Puts the body to sleep until something touches or wakes it.</summary>
    public void Sleep() => EnsureBody()?.SetActivationState(false);

    /// <summary>Wakes the body up.</summary>
    public void WakeUp() => EnsureBody()?.SetActivationState(true);

    /// <summary>
    /// Makes the native body (and the joints between prepared bodies) now, for a kinematic body without colliders
    /// that would otherwise stay out of the world until it is simulated (a living enemy's ragdoll bone). The body
    /// waits in the world asleep, without volumes and without following its transform, so it costs no step; when it
    /// becomes dynamic, gains a collider or is moved it takes its pose from the transform and is simulated, and
    /// making the ragdoll fall creates no native body or constraint.
    /// </summary>
    public void Prepare()
    {
        Prepared = true;
        if (IsActiveAndEnabled)
        {
            PhysicsWorld.Of(Engine).MarkDirty(this);
        }
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).MarkDirty(this);

    /// <summary>A new parent changes the body's depth, and so its turn to write its pose back.</summary>
    protected internal override void OnParentChanged() => World?.Reorder(this);

    protected internal override void OnDisabled()
    {
        if (Body is not null && !Standby)
        {
            _velocity = JitterMath.ToVector(Body.Velocity);
            _angularVelocity = JitterMath.ToVector(Body.AngularVelocity);
        }

        World?.RemoveBody(this);
    }

    /// <summary>Gives the native body its mass, and its inertia from the shapes or from <see cref="InertiaTensor"/>.</summary>
    internal void ApplyMassInertia(JBody body)
    {
        if (_inertiaTensor == Vector3.Zero)
        {
            body.SetMassInertia(_mass);
            return;
        }

        var inertia = new Jitter2.LinearMath.JSymmetricMatrix(_inertiaTensor.X, 0f, 0f, _inertiaTensor.Y, 0f, _inertiaTensor.Z);
        body.SetMassInertia(in inertia, _mass);
    }

    internal void ApplySettings(JBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Velocity = JitterMath.ToJ(_velocity);
        body.AngularVelocity = JitterMath.ToJ(_angularVelocity);
        ApplySleep(body);
        DampingStep = 0f;
        MassDirty = true;
    }

    /// <summary>Stores a non-negative sleep setting and hands it to the native body.</summary>
    private void SetSleep(ref float field, float value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value, name);
        field = value;
        if (Body is not null)
        {
            ApplySleep(Body);
        }
    }

    private void ApplySleep(JBody body)
    {
        body.DeactivationThreshold = (_sleepThreshold, _sleepThreshold);
        body.DeactivationTime = TimeSpan.FromSeconds(_sleepDelay);
    }

    /// <summary>The native body after pending additions, placed at this object's transform if that moved.</summary>
    private JBody? EnsureBody()
    {
        var body = CurrentBody();
        if (body is not null)
        {
            FollowTransform();
        }

        return body;
    }

    /// <summary>The native body after pending additions; its pose may lag a transform moved since the last step.</summary>
    private JBody? CurrentBody()
    {
        if (IsActiveAndEnabled)
        {
            World?.Flush();
        }

        return Standby ? null : Body;
    }

    /// <summary>Stores a drag and has the damping recomputed on the next step.</summary>
    private void SetDrag(ref float field, float value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value, name);
        field = value;
        DampingStep = 0f;
        World?.MarkPending(this);
    }

    private static void RequireFinite(Vector3 value)
    {
        if (!JitterMath.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Value must be finite.");
        }
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
