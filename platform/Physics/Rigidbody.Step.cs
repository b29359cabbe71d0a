using System.Numerics;
using Jitter2.LinearMath;

namespace CrimsonYard.Platform.Physics;

public sealed partial class Rigidbody
{
    private bool _moving;
    private JVector _restVelocity;
    private JVector _restAngularVelocity;

    /// <summary>
    /// Follows a transform changed outside the simulation: the body is placed at the new pose (and woken) once per
    /// change of the transform; a change that leaves the pose as it was leaves a sleeping body asleep.
    /// </summary>
    internal void FollowTransform()
    {
        var t = Transform;
        if (t.Version == SyncedVersion)
        {
            return;
        }

        SyncedVersion = t.Version;
        var position = t.Position;
        var rotation = t.Rotation;
        PreviousPosition = position;
        PreviousRotation = rotation;
        JitterMath.Place(Body!, position, rotation);
    }

    /// <summary>Applies gathered forces, drag and moves just before a step.</summary>
    internal void BeforeStep(float dt, int step)
    {
        if (PreparedStep == step)
        {
            return;
        }

        PreparedStep = step;
        Waking = false;
        var body = Body!;
        PreviousPosition = JitterMath.ToVector(body.Position);
        PreviousRotation = JitterMath.ToQuaternion(body.Orientation);
        if (DampingStep != dt)
        {
            DampingStep = dt;
            body.Damping = (DampingFactor(_drag, dt), DampingFactor(_angularDrag, dt));
        }

        if (_pendingAcceleration != Vector3.Zero)
        {
            ApplyVelocityChange(_pendingAcceleration * dt);
            _pendingAcceleration = Vector3.Zero;
        }

        if (_pendingAngularAcceleration != Vector3.Zero)
        {
            ApplyAngularVelocityChange(_pendingAngularAcceleration * dt);
            _pendingAngularAcceleration = Vector3.Zero;
        }

        if (_hasPendingMove)
        {
            _hasPendingMove = false;
            StartMove(dt);
        }
    }

    /// <summary>Writes the simulated pose to the transform; false when the body did not move.</summary>
    internal bool AfterStep(int step)
    {
        var body = Body!;
        if (PreparedStep != step)
        {
            // Woken during the step by a contact: it was at rest where its transform still is.
            PreviousPosition = Transform.Position;
            PreviousRotation = Transform.Rotation;
        }

        if (_moving)
        {
            _moving = false;
            body.Position = JitterMath.ToJ(_movePosition);
            body.Orientation = JitterMath.ToJ(_moveRotation);
            body.Velocity = _restVelocity;
            body.AngularVelocity = _restAngularVelocity;
        }
        else if (!body.IsActive || (_isKinematic && IsAtRest(body)))
        {
            return false;
        }

        var position = JitterMath.ToVector(body.Position);
        var rotation = JitterMath.ToQuaternion(body.Orientation);
        if (Transform.Parent is null)
        {
            Transform.SetLocalPositionAndRotation(position, rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        return true;
    }

    private void StartMove(float dt)
    {
        var body = Body!;
        if (!_isKinematic)
        {
            body.Position = JitterMath.ToJ(_movePosition);
            body.Orientation = JitterMath.ToJ(_moveRotation);
            body.SetActivationState(true);
            return;
        }

        // A kinematic body travels to the target during the step so that contacts see its speed.
        _moving = true;
        _restVelocity = body.Velocity;
        _restAngularVelocity = body.AngularVelocity;
        var current = JitterMath.ToQuaternion(body.Orientation);
        var delta = Quaternion.Normalize(_moveRotation * Quaternion.Inverse(current));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var angular = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
        body.Velocity = JitterMath.ToJ((_movePosition - JitterMath.ToVector(body.Position)) / dt);
        body.AngularVelocity = JitterMath.ToJ(angular);
        body.SetActivationState(true);
    }

    private static bool IsAtRest(Jitter2.Dynamics.RigidBody body) =>
        body.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f;

    private static float DampingFactor(float drag, float dt) => Math.Clamp(1f - (1f / (1f + (drag * dt))), 0f, 1f);
}
