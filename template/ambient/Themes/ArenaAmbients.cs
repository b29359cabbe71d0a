using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Presets;

namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>The arena's four ambient themes over its own five material slots (<see cref="ArenaMaterials"/>); the game cycles them by level.</summary>
public static class ArenaAmbients
{
    /// <summary>Name of the custom colour that <see cref="AmbientSprite"/> accents take.</summary>
    public const string AccentColor = AmbientThemes.AccentColor;

    /// <summary>
    /// Warm sandstone under a clear sky, then cool mint, an ember sunset and a moonlit night. Walls and cover stay in
    /// the light-to-middle tones under every theme, so the dark enemies, the red barrels and the wooden crates read
    /// against them; the fog is the colour of the sky's horizon and of its lower band, so the arena's far edge
    /// melts into the sky with no line. The pillars (props) keep well away from the barrels' red in every theme, the
    /// night's too (a moonlit teal rather than a crimson that the dim light made hard to tell from a barrel).
    /// </summary>
    public static IReadOnlyList<ArenaTheme> Themes { get; } =
    [
        new("Sandstone", "#EED9B8", "#C7B8A3", "#F1E6D0", "#6F9A9C", "#FFF6E2", "#F4DFC0", "#F4DFC0", "#6FA8DC", "#F4DFC0", "#F4DFC0", "#E0703A"),
        new("Mint", "#CFE9DB", "#9FCFC0", "#EEF7F1", "#A99BE0", "#FFFFFF", "#DDF3EA", "#DDF3EA", "#57B5BF", "#DDF3EA", "#DDF3EA", "#1F9E8C"),
        new("Ember", "#F3C2A8", "#B98FA6", "#FADCC8", "#F6D06F", "#FFF0E4", "#F3A988", "#F3A988", "#4B2F6E", "#F3A988", "#F3A988", "#E0485E"),
        new("Night", "#66779F", "#8FA0D4", "#A9B6E0", "#7FD3C8", "#B5E6FF", "#46558E", "#46558E", "#0B1030", "#46558E", "#46558E", "#4FC3F7"),
    ];

    /// <summary>
    /// A preset of the four themes over <paramref name="materials"/>, each using fog, background and skybox.
    /// Captures from the running scene, so an engine must be current.
    /// </summary>
    public static AmbientPreset CreatePreset(ArenaMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        return AmbientThemes.CreatePreset(materials.All, Themes.Select(t => t.ToTheme()));
    }
}
