using CrimsonYard.Game.Enemies.Templates;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Ambient.Themes;

namespace CrimsonYard.Game.Tests.Look;

/// <summary>Under every ambient theme the arena's materials stand well apart from the red barrels (a colour difference in CIE Lab).</summary>
public sealed class ThemeContrastTests
{
    // Below this difference a barrel next to scenery of that colour is hard to pick out, the more so in a dim theme.
    private const double ApartEnough = 60;

    public static TheoryData<string> Themes => [.. ArenaAmbients.Themes.Select(t => t.Tag)];

    [Theory]
    [MemberData(nameof(Themes))]
    public void TheBarrelsRed_StandsApartFromEveryMaterialOfTheTheme(string tag)
    {
        var theme = ArenaAmbients.Themes.Single(t => t.Tag == tag);
        var close = new[] { ("ground", theme.Ground), ("walls", theme.Walls), ("blocks", theme.Blocks), ("props", theme.Props), ("trim", theme.Trim) }
            .Select(m => (m.Item1, m.Item2, Difference: Difference(Color.FromHex(m.Item2), ArenaPalette.BarrelRed)))
            .Where(m => m.Difference < ApartEnough)
            .Select(m => $"{m.Item1} {m.Item2}: {m.Difference:0}");

        Assert.Empty(close);
    }

    private static double Difference(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    private static (double L, double A, double B) Lab(Color c)
    {
        static double Linear(double v) => v > 0.04045 ? Math.Pow((v + 0.055) / 1.055, 2.4) : v / 12.92;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = ((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047;
        double y = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
        double z = ((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883;
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
