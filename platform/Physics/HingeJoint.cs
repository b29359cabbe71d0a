using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using NativeHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>A hinge: the body turns about the axis through the anchor, optionally between two angles.</summary>
public sealed class HingeJoint : Joint
{
    private NativeHinge? _native;
    [Designer]
    private bool _useLimits;
    [Designer]
    private float _minAngle = -45f;
    [Designer]
    private float _maxAngle = 45f;

    /// <summary>Whether <see cref="MinAngle"/> and <see cref="MaxAngle"/> bound the turn.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set => Change(ref _useLimits, value);
    }

    /// <summary>Lowest angle from the rest pose, degrees.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set => Change(ref _minAngle, value);
    }

    /// <summary>Highest angle from the rest pose, degrees.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set => Change(ref _maxAngle, value);
    }

    /// <summary>The current angle from the rest pose, degrees (0 while the joint is not built).</summary>
    public float Angle => _native is null ? 0f : (float)_native.HingeAngle.Angle.Degree;

    private protected override void Create(World world, JBody connected, JBody own, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var limit = _useLimits ? AngularLimit.FromDegree(MathF.Min(_minAngle, _maxAngle), MathF.Max(_minAngle, _maxAngle)) : AngularLimit.Full;
        _native = new NativeHinge(world, connected, own, JitterMath.ToJ(worldAnchor), JitterMath.ToJ(worldAxis), limit, JointDrive.None);
    }

    private protected override void Destroy(World world)
    {
        if (_native is not null && _native.HingeAngle.IsValid)
        {
            _native.Remove();
        }

        _native = null;
    }
}
