using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Materials;
using CrimsonYard.Template.Ambient.Presets;

namespace CrimsonYard.Template.Ambient.Tests;

public sealed class AmbientPresetTests
{
    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    private static AmbientPreset TwoAmbients(AmbientScene scene)
    {
        var preset = new AmbientPreset { Materials = scene.Materials };
        var red = scene.Ambient(Color.Red, "red");
        red.SetFogColor(new Color(1f, 0.5f, 0.5f));
        red.AddColor(new MaterialColor("Accent", Color.Red));
        var blue = scene.Ambient(Color.Blue, "blue");
        blue.SetFogColor(new Color(0.5f, 0.5f, 1f));
        preset.AmbientMaterials.AddRange([red, blue]);
        scene.Settings.FogColor = new Color(0.5f, 0.5f, 0.5f);
        return preset;
    }

    [Fact]
    public void Active_AppliesFogCameraSpritesAndEverySharedMaterial()
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        var sprite = scene.Scene.CreateObject("badge").AddComponent<SpriteRenderer>().SceneObject.AddComponent<AmbientSprite>();
        sprite.ColorID = "Accent";
        scene.Camera!.BackgroundColor = Color.White;

        Assert.True(preset.Active(0, instanced: false));

        Assert.Equal(Color.Red, scene.Materials[0].GetColor("_BaseColor"));
        Assert.Equal(new Color(1f, 0.5f, 0.5f), scene.Settings.FogColor);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), scene.Camera.BackgroundColor);
        Assert.Equal(Color.Red, sprite.GetComponent<SpriteRenderer>()!.Color);

        Assert.True(preset.Active("blue", instanced: false));
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));
        Assert.Equal(Color.Red, sprite.GetComponent<SpriteRenderer>()!.Color);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Active_PastTheEnd_ReturnsFalseAndChangesNothing(int index)
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        var before = scene.Materials.Select(TestMaterials.Values).ToList();

        Assert.False(preset.Active(index, instanced: true));
        Assert.False(preset.Active("green", instanced: true));
        Assert.False(preset.ActiveAmbientScene("nowhere", instanced: true));

        Assert.Equal(before, scene.Materials.Select(TestMaterials.Values));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), scene.Settings.FogColor);
        Assert.Null(preset.GetAmbient(preset.AmbientCount));
        Assert.Equal(OpaqueBlack, preset.GetColor(index, "Accent"));
    }

    [Fact]
    public void NegativeIndex_FailsWithOutOfRange()
    {
        using var scene = new AmbientScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => TwoAmbients(scene).Active(-1, instanced: false));
    }

    [Fact]
    public void Skybox_IsSetOnlyByAmbientsThatUseIt_EvenWhenEmpty()
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        var sky = new Material(Shaders.SkyGradient, "sky");
        scene.Settings.Skybox = sky;

        preset.Active(0, instanced: false);
        Assert.Same(sky, scene.Settings.Skybox);

        preset.AmbientMaterials[1].UseSkybox = true;
        preset.Active(1, instanced: false);
        Assert.Null(scene.Settings.Skybox);
    }

    [Fact]
    public void AmbientWithTooFewSnapshots_AppliesTheSceneWideStepsThenFails()
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        preset.AmbientMaterials[0].UpdateMaterialList(scene.Materials[..2]);
        var sprite = scene.Scene.CreateObject("badge").AddComponent<SpriteRenderer>().SceneObject.AddComponent<AmbientSprite>();
        sprite.ColorID = "Accent";

        Assert.Throws<ArgumentOutOfRangeException>(() => preset.Active(0, instanced: false));

        Assert.Equal(new Color(1f, 0.5f, 0.5f), scene.Settings.FogColor);
        Assert.Equal(Color.Red, sprite.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.Red, scene.Materials[0].GetColor("_BaseColor"));
    }

    [Fact]
    public void SceneLinks_FirstLinkWinsAndIsTheOneUpdated()
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        preset.ScenesAmbient.AddRange([new AmbientSceneLink("arena", 1), new AmbientSceneLink("arena", 0)]);

        Assert.True(preset.ActiveAmbientScene("arena", instanced: false));
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));

        preset.SetSceneLink("arena", 0);
        preset.SetSceneLink("menu", 1);
        Assert.Equal([0, 0, 1], preset.ScenesAmbient.Select(l => l.AmbientIndex));
        Assert.Same(preset.ScenesAmbient[2], preset.GetSceneLink(1));

        preset.RemoveSceneLink(0);
        Assert.Equal(["arena", "menu"], preset.ScenesAmbient.Select(l => l.SceneName));
        preset.RemoveSceneLink(7);
        Assert.Equal(2, preset.ScenesAmbient.Count);
    }

    [Fact]
    public void ApplyTo_RecoloursOneMaterialOnly()
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        preset.SetSceneLink("arena", 1);

        preset.ApplyTo(scene.Materials[0], 0);
        Assert.Equal(Color.Red, scene.Materials[0].GetColor("_BaseColor"));
        preset.ApplyTo(scene.Materials[0], "blue");
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));
        preset.ApplyTo(scene.Materials[0], 5);
        preset.ApplyToFromSceneName(TestMaterials.A("unknown", Color.Green), "arena");
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), scene.Settings.FogColor);
    }

    [Fact]
    public void Maintenance_AddsRemovesAndResizesAmbients()
    {
        using var scene = new AmbientScene();
        var preset = TwoAmbients(scene);
        preset.AddAmbient();
        Assert.Equal(3, preset.AmbientCount);
        Assert.Equal(4, preset.AmbientMaterials[2].MaterialCount);

        preset.Materials.RemoveAt(3);
        preset.UpdateMaterialList();
        Assert.All(preset.AmbientMaterials, a => Assert.Equal(3, a.MaterialCount));

        preset.RemoveAmbient(preset.AmbientMaterials[0]);
        Assert.Equal("blue", preset.GetAmbient(0)!.Tag);
    }
}
