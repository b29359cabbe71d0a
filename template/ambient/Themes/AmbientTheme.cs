namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>
/// Designer colours of one ambient theme of any game, as "#RRGGBB" texts: a colour per material slot, the slot
/// named as its material is, then fog, camera background, the three sky bands and the accent for flat UI elements.
/// A material the theme names no colour for keeps the colour it had.
/// </summary>
public sealed record AmbientTheme(
    string Tag,
    IReadOnlyDictionary<string, string> MaterialColors,
    string Fog,
    string Background,
    string SkyTop,
    string SkyHorizon,
    string SkyBottom,
    string Accent);
