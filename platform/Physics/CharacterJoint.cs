using System.Numerics;
using Jitter2.LinearMath;
using Jitter2;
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
    private readonly List<Constraint> _constraints = [];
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
        var axis = JitterMath.ToJ(worldAxis);
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(JitterMath.ToJ(worldAnchor));
        var cone = world.CreateConstraint<ConeLimit>(connected, own);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, MathF.Min(_swingLimit, 179.9f)));
        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(_lowTwistLimit, _highTwistLimit), MathF.Max(_lowTwistLimit, _highTwistLimit)));
        _constraints.AddRange([socket, cone, twist]);

        // Joint friction about three axes: without it a limb lying on the ground keeps swinging and twisting in
        // its limits, and the body never settles.
        foreach (var frictionAxis in (ReadOnlySpan<JVector>)[JVector.UnitX, JVector.UnitY, JVector.UnitZ])
        {
            var friction = world.CreateConstraint<AngularMotor>(connected, own);
            friction.Initialize(frictionAxis);
            friction.MaximumTorque = JointFriction;
            _constraints.Add(friction);
        }
    }

    private protected override void Destroy(World world)
    {
        foreach (var constraint in _constraints)
        {
            if (constraint.IsValid)
            {
                world.Remove(constraint);
            }
        }

        _constraints.Clear();
    }
}
