namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>Converts engine colours to raylib's 8-bit colours.</summary>
internal static class UiColors
{
    public static Raylib_cs.Color ToRaylib(global::CrimsonYard.Platform.Rendering.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
