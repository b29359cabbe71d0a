using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>Pieces the demonstration scenes share: camera, sun, sky and fog, the vignette volume.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClipPlane = 200f;
        return camera;
    }

    public static Light AddSun(Scene scene, Vector3 eulerDegrees, Color color, float intensity)
    {
        var obj = scene.CreateObject("Sun");
        obj.Transform.EulerAngles = eulerDegrees;
        var light = obj.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>A gradient sky with fog of the horizon colour.</summary>
    public static void SetSkyAndFog(Scene scene, Color top, Color horizon, Color bottom, float fogDensity)
    {
        var sky = new Material(Shaders.SkyGradient, "Sky");
        sky.SetColor(Shaders.TopColor, top);
        sky.SetColor(Shaders.HorizonColor, horizon);
        sky.SetColor(Shaders.BottomColor, bottom);
        sky.SetFloat("_Exponent", 0.9f);
        var settings = scene.Engine.RenderSettings();
        settings.Skybox = sky;
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = fogDensity;
        settings.FogColor = horizon;
        settings.AmbientLight = Color.Lerp(horizon, bottom, 0.5f) * 0.45f;
    }

    public static Vignette AddVignette(Scene scene, float intensity)
    {
        var volume = scene.CreateObject("Post Processing").AddComponent<PostProcessVolume>();
        var vignette = volume.Profile!.AddSettings<Vignette>();
        vignette.Intensity = intensity;
        vignette.Smoothness = 0.45f;
        return vignette;
    }

    public static Material Lit(string name, Color color, float smoothness = 0.3f)
    {
        var material = new Material(Shaders.Lit, name) { Color = color };
        material.SetFloat("_Smoothness", smoothness);
        return material;
    }
}
