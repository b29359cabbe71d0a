using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Ambient.Themes;

namespace CrimsonYard.Template.Ambient.Tests;

/// <summary>A game's own themes colour its own material slots, found by name.</summary>
public sealed class AmbientThemesTests : IDisposable
{
    private readonly AmbientScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ATheme_ColoursTheMaterialsItNames_AndLeavesTheOthersAsTheyWere()
    {
        var walls = _scene.Materials[1].Color;
        var theme = Theme(new() { ["ground"] = "#102030", ["props"] = "#405060" });

        var preset = AmbientThemes.CreatePreset(_scene.Materials, [theme]);
        Assert.True(preset.Active(0, instanced: false));

        Assert.Equal((Color.FromHex("#102030"), walls, Color.FromHex("#405060")), (_scene.Materials[0].Color, _scene.Materials[1].Color, _scene.Materials[2].Color));
        Assert.Equal(Color.FromHex("#AABBCC"), _scene.Settings.FogColor);
    }

    [Fact]
    public void AThemeNamingNoMaterial_IsRefusedWithTheSlotsName()
    {
        var error = Assert.Throws<ArgumentException>(() => AmbientThemes.CreateAmbient(_scene.Materials, Theme(new() { ["gound"] = "#102030" })));

        Assert.StartsWith("Theme 'Test' colours the material slot 'gound', but no material is named so.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheArenasThemes_ColourItsFiveSlotsByName()
    {
        var materials = new ArenaMaterials();
        var theme = ArenaAmbients.Themes[3];
        AmbientThemes.CreatePreset(materials.All, [theme.ToTheme()]).Active(0, instanced: false);

        Assert.Equal(
            new[] { theme.Ground, theme.Walls, theme.Blocks, theme.Props, theme.Trim }.Select(Color.FromHex),
            materials.All.Select(m => m.Color));
    }

    private static AmbientTheme Theme(Dictionary<string, string> colours) =>
        new("Test", colours, "#AABBCC", "#112233", "#000000", "#777777", "#FFFFFF", "#FF0000");
}
