using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Materials;
using CrimsonYard.Template.Ambient.Presets;

namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>The arena's four ambient themes over <see cref="ArenaMaterials"/>; the game cycles them by level.</summary>
public static class ArenaAmbients
{
    /// <summary>Name of the custom colour that <see cref="AmbientSprite"/> accents take.</summary>
    public const string AccentColor = "Accent";

    /// <summary>Warm sandstone under a clear sky, then cool mint, an ember sunset and a neon night.</summary>
    public static IReadOnlyList<AmbientTheme> Themes { get; } =
    [
        new("Sandstone", "#E8C9A0", "#D98C5F", "#C0654A", "#6F9A9C", "#F6E7C8", "#F2D7B6", "#F2D7B6", "#6FA8DC", "#F6DDBA", "#C79A74", "#E0703A"),
        new("Mint", "#BFE3D0", "#5FB3A1", "#3D8C83", "#F2B872", "#EEF8F2", "#CDEBE0", "#CDEBE0", "#57B5BF", "#DDF3EA", "#7FB8A4", "#1F9E8C"),
        new("Ember", "#F0A98B", "#C2526B", "#8E3B63", "#F6D06F", "#FBE1D3", "#E99A8F", "#E99A8F", "#4B2F6E", "#F3A27E", "#9C4D62", "#E0485E"),
        new("Night", "#44557A", "#27345A", "#5162A8", "#F25F8C", "#8FD3FF", "#1F2A48", "#1F2A48", "#0B1030", "#34407A", "#151B36", "#4FC3F7"),
    ];

    /// <summary>
    /// A preset of the four themes over <paramref name="materials"/>, each using fog, background and skybox.
    /// Captures from the running scene, so an engine must be current.
    /// </summary>
    public static AmbientPreset CreatePreset(ArenaMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var preset = new AmbientPreset { Materials = [.. materials.All] };
        foreach (var theme in Themes)
        {
            preset.AmbientMaterials.Add(CreateAmbient(preset.Materials, theme));
        }

        return preset;
    }

    /// <summary>One ambient over <paramref name="materials"/> with the colours of <paramref name="theme"/>.</summary>
    public static AmbientMaterial CreateAmbient(IReadOnlyList<Material> materials, AmbientTheme theme)
    {
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(theme);
        var ambient = new AmbientMaterial(materials) { Tag = theme.Tag };
        for (int i = 0; i < ambient.MaterialCount && i < theme.MaterialColors.Count; i++)
        {
            ambient[i].SetColor(Shaders.BaseColor, Color.FromHex(theme.MaterialColors[i]));
        }

        ambient.SetFogColor(Color.FromHex(theme.Fog));
        ambient.SetCameraColor(Color.FromHex(theme.Background));
        ambient.SetSkybox(Sky(theme));
        ambient.AddColor(new MaterialColor(AccentColor, Color.FromHex(theme.Accent)));
        ambient.UseFogColor = true;
        ambient.UseBackgroundColor = true;
        ambient.UseSkybox = true;
        return ambient;
    }

    private static Material Sky(AmbientTheme theme)
    {
        return SceneSetup.GradientSky("Sky " + theme.Tag, Color.FromHex(theme.SkyTop), Color.FromHex(theme.SkyHorizon), Color.FromHex(theme.SkyBottom));
    }
}
