using System.Globalization;

namespace CrimsonYard.Platform.Hosting;

/// <summary>
/// Phone-like safe-area insets for a desktop window, as fractions of the screen: left and right of the width,
/// bottom and top of the height, so they follow the window when it is resized.
/// </summary>
public sealed record SafeAreaEmulation(float Left, float Bottom, float Right, float Top)
{
    /// <summary>A phone with a notch at the top and a gesture bar at the bottom, held upright.</summary>
    public static SafeAreaEmulation Notch { get; } = new(0f, 0.02f, 0f, 0.04f);

    /// <summary>The insets in pixels on a screen of this size.</summary>
    public (int Left, int Bottom, int Right, int Top) ToPixels(int width, int height) =>
        (Px(Left, width), Px(Bottom, height), Px(Right, width), Px(Top, height));

    /// <summary>
    /// Reads a setting: "notch", "none" (null), or four fractions "left,bottom,right,top" each in [0, 0.5].
    /// </summary>
    public static SafeAreaEmulation? Parse(string setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var text = setting.Trim();
        if (text.Length == 0 || text.Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        if (text.Equals("notch", StringComparison.OrdinalIgnoreCase))
        {
            return Notch;
        }

        var parts = text.Split(',');
        var values = new float[4];
        if (parts.Length != 4)
        {
            throw new FormatException($"Safe-area setting '{setting}' is not 'notch', 'none' or four fractions left,bottom,right,top.");
        }

        for (int i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || values[i] is < 0f or > 0.5f)
            {
                throw new FormatException($"Safe-area inset '{parts[i].Trim()}' is not a fraction between 0 and 0.5.");
            }
        }

        return new SafeAreaEmulation(values[0], values[1], values[2], values[3]);
    }

    private static int Px(float fraction, int size) => (int)MathF.Round(fraction * size);
}
