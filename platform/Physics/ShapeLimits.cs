using System.Numerics;

namespace CrimsonYard.Platform.Physics;

/// <summary>Guards against degenerate volumes, which the solver cannot give mass or inertia.</summary>
internal static class ShapeLimits
{
    public const float MinimumSize = 1e-4f;

    public static float MaxAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
