using System.Numerics;
using RlColor = Raylib_cs.Color;
using Color = CrimsonYard.Platform.Rendering.Color;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Conversions between engine values and raylib's.</summary>
internal static class RlConvert
{
    /// <summary>
    /// Raylib stores matrices for column vectors; System.Numerics uses row vectors. The same transform is the
    /// transpose in the other convention.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
