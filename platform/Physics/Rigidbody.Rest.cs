using System.Numerics;

namespace CrimsonYard.Platform.Physics;

public sealed partial class Rigidbody
{
    /// <summary>How long a body must stay within <see cref="RestDistance"/> and <see cref="RestAngle"/> to count as settled.</summary>
    internal const float RestSeconds = 1f;

    /// <summary>Largest drift of a settled body's position, in units.</summary>
    internal const float RestDistance = 0.02f;

    /// <summary>Largest drift of a settled body's rotation, in radians (about 3°).</summary>
    internal const float RestAngle = 0.05f;

    private static readonly float RestCosHalfAngle = MathF.Cos(RestAngle * 0.5f);
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private float _restTime;
    private int _restStep = -1;

    /// <summary>
    /// Whether the body has kept (nearly) still for <see cref="RestSeconds"/> of awake steps. Measured on the pose,
    /// not the velocity, so that a body that jitters in place (a ragdoll limb pressed against a joint limit and the
    /// ground) counts as settled while a slow but steady motion does not.
    /// </summary>
    internal bool Rested(float dt, int step)
    {
        var body = Body!;
        if (_isKinematic)
        {
            return false;
        }

        var position = JitterMath.ToVector(body.Position);
        var rotation = JitterMath.ToQuaternion(body.Orientation);
        bool still = _restStep == step - 1
            && Vector3.DistanceSquared(position, _restPosition) <= RestDistance * RestDistance
            && MathF.Abs(Quaternion.Dot(rotation, _restRotation)) >= RestCosHalfAngle;
        _restStep = step;
        if (!still)
        {
            _restPosition = position;
            _restRotation = rotation;
            _restTime = 0f;
            return false;
        }

        _restTime += dt;
        return _restTime >= RestSeconds;
    }

    /// <summary>Whether <see cref="Rested"/> said so in the given step.</summary>
    internal bool RestedIn(int step) => _restStep == step && _restTime >= RestSeconds;
}
