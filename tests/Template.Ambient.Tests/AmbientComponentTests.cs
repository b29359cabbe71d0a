using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Ambient.Ambients;
using CrimsonYard.Template.Ambient.Materials;
using CrimsonYard.Template.Ambient.Presets;

namespace CrimsonYard.Template.Ambient.Tests;

public sealed class AmbientComponentTests
{
    [Fact]
    public void InstancedActivation_ColoursTheRenderersOwnCopyBeforeTheSharedMaterials()
    {
        using var scene = new AmbientScene();
        var preset = new AmbientPreset { Materials = scene.Materials };
        preset.AmbientMaterials.Add(scene.Ambient(Color.Red));
        var shared = scene.Materials[0];
        var renderer = scene.Scene.CreateObject("floor").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        renderer.SceneObject.AddComponent<AmbientRenderer>();
        shared.SetColor("_BaseColor", Color.Green);

        Assert.True(preset.Active(0, instanced: true));

        Assert.NotSame(shared, renderer.SharedMaterial);
        Assert.Equal(Color.Red, renderer.SharedMaterial!.GetColor("_BaseColor"));
        Assert.Contains(scene.Host.Engine.Log.Captured, e => e.Message == "ground");
    }

    [Fact]
    public void RendererWithoutSnapshot_IsLeftAlone()
    {
        using var scene = new AmbientScene();
        var ambient = scene.Ambient(Color.Red);
        var renderer = scene.Scene.CreateObject("rock").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = TestMaterials.A("rock", Color.Green);
        renderer.SceneObject.AddComponent<AmbientRenderer>();

        ambient.ApplyInstancedMat();

        Assert.Equal(Color.Green, renderer.SharedMaterial!.GetColor("_BaseColor"));
    }

    [Fact]
    public void Sprite_InitTakesBlackForAMissingColourButTheAmbientLeavesIt()
    {
        using var scene = new AmbientScene();
        var ambient = scene.Ambient(Color.Red);
        ambient.AddColor(new MaterialColor("Accent", Color.Blue));
        var sprite = scene.Scene.CreateObject("badge").AddComponent<SpriteRenderer>().SceneObject.AddComponent<AmbientSprite>();
        var renderer = sprite.GetComponent<SpriteRenderer>()!;
        sprite.ColorID = "Missing";

        ambient.ApplyCustomColors();
        Assert.Equal(Color.White, renderer.Color);

        sprite.Init(ambient);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), renderer.Color);

        sprite.ColorID = "Accent";
        sprite.Init(ambient);
        Assert.Equal(Color.Blue, renderer.Color);
    }

    [Fact]
    public void AmbientManager_SetsTheAmbientByIndexAndIgnoresIndicesPastThePreset()
    {
        using var scene = new AmbientScene();
        var manager = scene.Scene.CreateObject("ambient").AddComponent<AmbientManager>();
        manager.AmbientPresets = new AmbientPreset { Materials = scene.Materials };
        manager.AmbientPresets.AmbientMaterials.AddRange([scene.Ambient(Color.Red), scene.Ambient(Color.Blue)]);

        AmbientManager.setAmbient(5 % 4);
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));

        AmbientManager.setAmbient(6 % 4);
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));
        Assert.Same(manager, AmbientManager.instance);
    }

    [Fact]
    public void SceneAmbient_IsAppliedByTheDemoOnCreationAndByBothOnQuit()
    {
        using var scene = new AmbientScene();
        scene.Host.Engine.Scenes.Register("demo", _ => { });
        scene.Host.Engine.LoadSceneNow("demo");
        var preset = new AmbientPreset { Materials = scene.Materials };
        preset.AmbientMaterials.AddRange([scene.Ambient(Color.Red), scene.Ambient(Color.Blue)]);
        preset.SetSceneLink("demo", 1);
        var holder = new CrimsonYard.Platform.Scenes.SceneObject("ambiance");
        holder.AddComponent<DemoAmbianceManager>().AmbientPresets = preset;

        scene.Scene.Add(holder);
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));

        scene.Materials[0].SetColor("_BaseColor", Color.Green);
        scene.Dispose();
        Assert.Equal(Color.Blue, scene.Materials[0].GetColor("_BaseColor"));
    }
}
