using System.Numerics;

namespace CrimsonYard.Platform.Animation;

/// <summary>A bone's local rotation and position; either may be left unset.</summary>
/// <param name="Rotation">Local rotation, or null to leave it.</param>
/// <param name="Position">Local position, or null to leave it.</param>
public readonly record struct BonePose(Quaternion? Rotation, Vector3? Position)
{
    /// <summary>Blends two bone poses; a channel set on one side only is taken from the side that sets it.</summary>
    public static BonePose Blend(BonePose from, BonePose to, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        var rotation = (from.Rotation, to.Rotation) switch
        {
            ({ } a, { } b) => Quaternion.Slerp(a, b, weight),
            (null, { } b) => b,
            ({ } a, null) => a,
            _ => (Quaternion?)null,
        };
        var position = (from.Position, to.Position) switch
        {
            ({ } a, { } b) => Vector3.Lerp(a, b, weight),
            (null, { } b) => b,
            ({ } a, null) => a,
            _ => (Vector3?)null,
        };
        return new BonePose(rotation, position);
    }
}
