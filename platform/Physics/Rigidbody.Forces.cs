using System.Numerics;

namespace CrimsonYard.Platform.Physics;

public sealed partial class Rigidbody
{
    // Continuous forces gathered since the last step, as accelerations; applied over the next step.
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingAngularAcceleration;
    private bool _hasPendingMove;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;

    /// <summary>Adds a force at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force);
        var body = EnsureBody();
        if (body is null || _isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                World?.MarkPending(this);
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                World?.MarkPending(this);
                break;
            case ForceMode.Impulse:
                ApplyVelocityChange(force / _mass);
                break;
            default:
                ApplyVelocityChange(force);
                break;
        }

        body.SetActivationState(true);
    }

    /// <summary>A move is simulated: a body kept out of the world joins it.</summary>
    private void RequireBody()
    {
        if ((Body is null || Standby) && World is not null)
        {
            NeedsBody = true;
            World.MarkDirty(this);
            World.Flush();
        }
    }

    /// <summary>Adds a torque about the centre of mass (world axes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(torque);
        var body = EnsureBody();
        if (body is null || _isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _pendingAngularAcceleration += JitterMath.ApplyInverseInertia(body, torque);
                World?.MarkPending(this);
                break;
            case ForceMode.Acceleration:
                _pendingAngularAcceleration += torque;
                World?.MarkPending(this);
                break;
            case ForceMode.Impulse:
                ApplyAngularVelocityChange(JitterMath.ApplyInverseInertia(body, torque));
                break;
            default:
                ApplyAngularVelocityChange(torque);
                break;
        }

        body.SetActivationState(true);
    }

    /// <summary>Adds a force at a world position: the force at the centre plus the torque it makes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion: the force falls off linearly to zero at the radius (no falloff with
    /// radius 0); the push is aimed from a point <paramref name="upwardsModifier"/> below the centre, to lift
    /// bodies.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var target = Position;
        float distance = Vector3.Distance(target, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = target - origin;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        float falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Moves the body to a position over the next step: a kinematic body travels there and pushes what is in the
    /// way; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        RequireFinite(position);
        if (!_hasPendingMove)
        {
            _moveRotation = Rotation;
        }

        _movePosition = position;
        _hasPendingMove = true;
        RequireBody();
        World?.MarkPending(this);
    }

    /// <summary>Turns the body to a rotation over the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!_hasPendingMove)
        {
            _movePosition = Position;
        }

        _moveRotation = Quaternion.Normalize(rotation);
        _hasPendingMove = true;
        RequireBody();
        World?.MarkPending(this);
    }

    private void ApplyVelocityChange(Vector3 change)
    {
        var body = Body!;
        body.Velocity = JitterMath.ToJ(JitterMath.ToVector(body.Velocity) + Mask(change, linear: true));
    }

    private void ApplyAngularVelocityChange(Vector3 change)
    {
        var body = Body!;
        body.AngularVelocity = JitterMath.ToJ(JitterMath.ToVector(body.AngularVelocity) + Mask(change, linear: false));
    }

    private Vector3 Mask(Vector3 v, bool linear)
    {
        int shift = linear ? 1 : 4;
        var c = (int)_constraints >> shift;
        return new Vector3((c & 1) != 0 ? 0f : v.X, (c & 2) != 0 ? 0f : v.Y, (c & 4) != 0 ? 0f : v.Z);
    }
}
