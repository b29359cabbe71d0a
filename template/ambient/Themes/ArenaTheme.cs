namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>
/// Designer colours of one arena theme, as "#RRGGBB" texts: the arena's five shared materials, fog, camera
/// background, the three sky bands and the accent for flat UI elements.
/// </summary>
public sealed record ArenaTheme(
    string Tag,
    string Ground,
    string Walls,
    string Blocks,
    string Props,
    string Trim,
    string Fog,
    string Background,
    string SkyTop,
    string SkyHorizon,
    string SkyBottom,
    string Accent)
{
    /// <summary>The theme over the arena's material slots, named as <see cref="ArenaMaterials"/> names its materials.</summary>
    public AmbientTheme ToTheme() => new(
        Tag,
        new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [nameof(Ground)] = Ground,
            [nameof(Walls)] = Walls,
            [nameof(Blocks)] = Blocks,
            [nameof(Props)] = Props,
            [nameof(Trim)] = Trim,
        },
        Fog,
        Background,
        SkyTop,
        SkyHorizon,
        SkyBottom,
        Accent);
}
