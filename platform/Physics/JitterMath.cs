using System.Numerics;
using Jitter2.LinearMath;

namespace CrimsonYard.Platform.Physics;

/// <summary>Conversions between our System.Numerics values and Jitter2's; only the physics layer uses Jitter2 types.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJ(q));

    /// <summary>World-space inverse inertia of a body: R * I⁻¹ * Rᵀ.</summary>
    public static Vector3 ApplyInverseInertia(Jitter2.Dynamics.RigidBody body, Vector3 worldVector)
    {
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(ToJ(worldVector), orientation);
        var inverseInertia = body.InverseInertia;
        var scaled = JVector.Transform(local, inverseInertia);
        return ToVector(JVector.Transform(scaled, orientation));
    }

    /// <summary>
    /// Places a body at a pose with a single update of its bounds in the broadphase (setting the position and the
    /// orientation one after the other updates them twice). An unchanged pose is left alone, so that a sleeping body
    /// stays asleep.
    /// </summary>
    public static void Place(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        var p = ToJ(position);
        var q = ToJ(rotation);
        ref var data = ref body.Data;
        if (data.Position == p && data.Orientation == q)
        {
            return;
        }

        // The position setter refreshes inertia, contacts and bounds for the whole pose and schedules the wake-up.
        data.Orientation = q;
        body.Position = p;
    }

    /// <summary>
    /// The time a body has been still, by which the simulation puts it to sleep. A body kept still on standby has
    /// gathered that time; simulated from then on it must start from zero, as a new body does, or it falls
    /// asleep at once.
    /// </summary>
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "InternalSleepTime")]
    public static extern ref float StillTime(Jitter2.Dynamics.RigidBody body);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
