namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>
/// Designer colours of one arena theme, as "#RRGGBB" texts: the five shared materials, fog, camera
/// background, the three sky bands and the accent for flat UI elements.
/// </summary>
public sealed record AmbientTheme(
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
    /// <summary>The material colours in the order of <see cref="ArenaMaterials.All"/>.</summary>
    public IReadOnlyList<string> MaterialColors => [Ground, Walls, Blocks, Props, Trim];
}
