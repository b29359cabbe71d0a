using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Demo.Stage;

/// <summary>The look the demonstration scenes share: a soft sky, a warm sun, a main camera and lit materials.</summary>
public static class DemoStage
{
    /// <summary>Sky at the top.</summary>
    public static readonly Color SkyTop = Color.FromHex("#7FB6F0");

    /// <summary>Sky at the horizon, also the fog.</summary>
    public static readonly Color Horizon = Color.FromHex("#FCE9DA");

    /// <summary>Below the horizon.</summary>
    public static readonly Color Ground = Color.FromHex("#B9CBE0");

    /// <summary>Sky, fog, ambient light and a warm sun.</summary>
    public static void Light(Scene scene, float fogDensity = 0.012f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sky = new Material(Shaders.SkyGradient, "Sky");
        sky.SetColor(Shaders.TopColor, SkyTop);
        sky.SetColor(Shaders.HorizonColor, Horizon);
        sky.SetColor(Shaders.BottomColor, Ground);
        var settings = scene.Engine.RenderSettings();
        settings.Skybox = sky;
        settings.Fog = fogDensity > 0f;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = fogDensity;
        settings.FogColor = Horizon;
        settings.AmbientLight = Color.Lerp(Horizon, Ground, 0.5f) * 0.42f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-55f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF3E2");
        light.Intensity = 0.9f;
    }

    /// <summary>The main camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClipPlane = 200f;
        return camera;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, string hex, float smoothness = 0.25f)
    {
        var material = new Material(Shaders.Lit, name) { Color = Color.FromHex(hex) };
        material.SetFloat("_Smoothness", smoothness);
        return material;
    }

    /// <summary>A shape in the scene placed at a position with a scale.</summary>
    public static SceneObject Place(Scene scene, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Transform? parent = null, string? name = null)
    {
        var obj = Primitives.Create(scene, type, material, parent, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
