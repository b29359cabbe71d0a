using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.IK;

/// <summary>
/// Turns a chain of bones (for example spine, chest, arm) so that an axis of the last bone, or of a chosen aim
/// transform, points at the target; the turn is spread along the chain.
/// </summary>
public sealed class AimIK : ChainSolver
{
    /// <summary>The transform whose axis should point at the target; the last bone when null.</summary>
    [field: Designer]
    public Transform? AimTransform { get; set; }

    /// <summary>The aiming axis in the aim transform's local space (forward, -Z, by default).</summary>
    [field: Designer]
    public Vector3 AimAxis { get; set; } = -Vector3.UnitZ;

    /// <summary>Passes over the chain; more passes remove the error from the aim transform's offset.</summary>
    [field: Designer]
    public int Iterations { get; set; } = 3;

    /// <summary>Set by an aim controller that drives this solver.</summary>
    internal AimController? Controller { get; set; }

    /// <inheritdoc/>
    protected override bool IsDriven => Controller is { IsActiveAndEnabled: true };

    /// <inheritdoc/>
    protected override void SolveFully(Vector3 target)
    {
        var aim = AimTransform ?? Bones[^1];
        ChainMath.Aim(Bones, aim, AimAxis, target, Math.Max(Iterations, 1));
    }
}
