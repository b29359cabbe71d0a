using System.Numerics;
using Jitter2.LinearMath;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: the body swings within a cone around the axis and twists about it
/// within limits, against a little joint friction so that a limb that has come down stays down.
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>Largest torque (N·m) with which the joint resists turning, about each axis.</summary>
    private const float JointFriction = 0.1f;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    [Designer]
    private float _swingLimit = 40f;
    [Designer]
    private float _lowTwistLimit = -20f;
    [Designer]
    private float _highTwistLimit = 70f;

    /// <summary>Largest swing away from the rest axis, degrees (above 0, at most 180).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 180f);
            Change(ref _swingLimit, value);
        }
    }

    /// <summary>Lowest twist about the axis, degrees.</summary>
    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set => Change(ref _lowTwistLimit, value);
    }

    /// <summary>Highest twist about the axis, degrees.</summary>
    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set => Change(ref _highTwistLimit, value);
    }

    private protected override void Create(World world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis)
    {
        _socket = world.CreateConstraint<BallSocket>(connected, own);
        _cone = world.CreateConstraint<ConeLimit>(connected, own);
        _twist = world.CreateConstraint<TwistAngle>(connected, own);
        Initialize(world, connected, own, worldAnchor, worldAxis);
    }

    private protected override void Initialize(World world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var axis = JitterMath.ToJ(worldAxis);
        _socket!.Initialize(JitterMath.ToJ(worldAnchor));
        _cone!.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Min(_swingLimit, 179.9f)));
        _twist!.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(_lowTwistLimit, _highTwistLimit), MathF.Max(_lowTwistLimit, _highTwistLimit)));
    }

    private protected override void Destroy(World world)
    {
        foreach (var constraint in (ReadOnlySpan<Constraint?>)[_socket, _cone, _twist])
        {
            if (constraint is { IsValid: true })
            {
                world.Remove(constraint);
            }
        }

        _socket = null;
        _cone = null;
        _twist = null;
    }

    /// <summary>
    /// Joint friction, once before each step: without it a limb lying on the ground keeps swinging and twisting in
    /// its limits, and the body never settles. The impulse that would stop the two bodies turning against each
    /// other, capped at <see cref="JointFriction"/> over the step; a sleeping pair is left alone.
    /// </summary>
    internal override void BeforeStep(float dt)
    {
        ref var connected = ref Body1!.Data;
        ref var own = ref Body2!.Data;
        bool connectedTurns = connected.MotionType == MotionType.Dynamic;
        bool ownTurns = own.MotionType == MotionType.Dynamic;
        if (!(connected.IsActive && connectedTurns) && !(own.IsActive && ownTurns))
        {
            return;
        }

        var inverseConnected = connectedTurns ? connected.InverseInertiaWorld : JSymmetricMatrix.Zero;
        var inverseOwn = ownTurns ? own.InverseInertiaWorld : JSymmetricMatrix.Zero;
        var relative = own.AngularVelocity - connected.AngularVelocity;
        var coupling = inverseConnected + inverseOwn;
        if (relative.LengthSquared() < 1e-12f || MathF.Abs(coupling.Determinant()) < 1e-12f)
        {
            return;
        }

        JSymmetricMatrix.Inverse(coupling, out var effectiveInertia);
        var impulse = -JVector.Transform(relative, effectiveInertia);
        float cap = JointFriction * dt;
        float size = impulse.Length();
        if (size > cap)
        {
            impulse *= cap / size;
        }

        connected.AngularVelocity -= JVector.Transform(impulse, inverseConnected);
        own.AngularVelocity += JVector.Transform(impulse, inverseOwn);
    }
}
