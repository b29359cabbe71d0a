using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Materials;
using CrimsonYard.Template.Ambient.Presets;

namespace CrimsonYard.Template.Ambient.Themes;

/// <summary>Turns designer themes into the ambients of a preset over a game's shared materials.</summary>
public static class AmbientThemes
{
    /// <summary>Name of the custom colour that <see cref="AmbientSprite"/> accents take.</summary>
    public const string AccentColor = "Accent";

    /// <summary>
    /// A preset of <paramref name="themes"/> over <paramref name="materials"/>, each using fog, background and
    /// skybox. Captures from the running scene, so an engine must be current.
    /// </summary>
    public static AmbientPreset CreatePreset(IReadOnlyList<Material> materials, IEnumerable<AmbientTheme> themes)
    {
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(themes);
        var preset = new AmbientPreset { Materials = [.. materials] };
        foreach (var theme in themes)
        {
            preset.AmbientMaterials.Add(CreateAmbient(preset.Materials, theme));
        }

        return preset;
    }

    /// <summary>One ambient over <paramref name="materials"/> with the colours of <paramref name="theme"/>, slot by material name.</summary>
    /// <exception cref="ArgumentException">The theme colours a slot that none of the materials is named.</exception>
    public static AmbientMaterial CreateAmbient(IReadOnlyList<Material> materials, AmbientTheme theme)
    {
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(theme);
        if (theme.MaterialColors.Keys.FirstOrDefault(slot => !materials.Any(m => m.Name == slot)) is { } unknown)
        {
            throw new ArgumentException($"Theme '{theme.Tag}' colours the material slot '{unknown}', but no material is named so.", nameof(theme));
        }

        var ambient = new AmbientMaterial(materials) { Tag = theme.Tag };
        for (int i = 0; i < ambient.MaterialCount; i++)
        {
            if (theme.MaterialColors.TryGetValue(materials[i].Name, out var color))
            {
                ambient[i].SetColor(Shaders.BaseColor, Color.FromHex(color));
            }
        }

        ambient.SetFogColor(Color.FromHex(theme.Fog));
        ambient.SetCameraColor(Color.FromHex(theme.Background));
        ambient.SetSkybox(SceneSetup.GradientSky("Sky " + theme.Tag, Color.FromHex(theme.SkyTop), Color.FromHex(theme.SkyHorizon), Color.FromHex(theme.SkyBottom)));
        ambient.AddColor(new MaterialColor(AccentColor, Color.FromHex(theme.Accent)));
        ambient.UseFogColor = true;
        ambient.UseBackgroundColor = true;
        ambient.UseSkybox = true;
        return ambient;
    }
}
