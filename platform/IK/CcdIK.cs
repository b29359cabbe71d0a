using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.IK;

/// <summary>
/// Cyclic coordinate descent: the chain reaches its last bone (the end effector) towards the target by turning
/// each bone in turn, from the one nearest the tip back to the root, until the tip is within the tolerance or
/// the iterations run out.
/// </summary>
public sealed class CcdIK : ChainSolver
{
    /// <summary>Most passes over the chain per solve.</summary>
    [field: Designer]
    public int Iterations { get; set; } = 10;

    /// <summary>Distance from the target at which the tip counts as there.</summary>
    [field: Designer]
    public float Tolerance { get; set; } = 0.001f;

    /// <summary>Distance from the tip to the target after the last solve.</summary>
    public float Error { get; private set; }

    /// <inheritdoc/>
    protected override void SolveFully(Vector3 target)
    {
        var tip = Bones[^1];
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            if (Vector3.Distance(tip.Position, target) <= Tolerance)
            {
                break;
            }

            for (int i = Bones.Count - 2; i >= 0; i--)
            {
                var bone = Bones[i];
                var toTip = tip.Position - bone.Position;
                var toTarget = target - bone.Position;
                if (toTip.LengthSquared() > 1e-10f && toTarget.LengthSquared() > 1e-10f)
                {
                    ChainMath.Turn(bone, MathUtil.FromToRotation(toTip, toTarget), 1f);
                }
            }
        }

        Error = Vector3.Distance(tip.Position, target);
    }
}
