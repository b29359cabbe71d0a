using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.IK;

/// <summary>The turning steps shared by the solvers, on world rotations of transforms.</summary>
internal static class ChainMath
{
    /// <summary>Turns a bone about its pivot by a world rotation (a fraction of it).</summary>
    public static void Turn(Transform bone, Quaternion worldDelta, float fraction)
    {
        var delta = fraction >= 1f ? worldDelta : Quaternion.Slerp(Quaternion.Identity, worldDelta, fraction);
        bone.Rotation = Quaternion.Normalize(delta * bone.Rotation);
    }

    /// <summary>
    /// Turns the chain so that an axis of the aim transform points at the target, spread over the bones: each
    /// bone takes an equal share of what is left, so the last bone finishes the turn.
    /// </summary>
    public static void Aim(IReadOnlyList<Transform> bones, Transform aim, Vector3 localAxis, Vector3 target, int iterations)
    {
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            for (int i = 0; i < bones.Count; i++)
            {
                var direction = aim.TransformDirection(localAxis);
                var wanted = target - aim.Position;
                if (wanted.LengthSquared() < 1e-10f)
                {
                    return;
                }

                Turn(bones[i], MathUtil.FromToRotation(direction, wanted), 1f / (bones.Count - i));
            }
        }
    }
}
