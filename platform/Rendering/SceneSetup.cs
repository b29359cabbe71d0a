using System.Numerics;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering;

/// <summary>The pieces most scenes start with: a main camera, a sun, a gradient sky and plain lit materials.</summary>
public static class SceneSetup
{
    /// <summary>A main camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera AddMainCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView, float farClipPlane = 200f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClipPlane = farClipPlane;
        return camera;
    }

    /// <summary>A directional light turned by <paramref name="eulerDegrees"/>.</summary>
    public static Light AddSun(Scene scene, Vector3 eulerDegrees, Color color, float intensity)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Sun");
        obj.Transform.EulerAngles = eulerDegrees;
        var light = obj.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>A material of the gradient sky shader.</summary>
    public static Material GradientSky(string name, Color top, Color horizon, Color bottom)
    {
        var sky = new Material(Shaders.SkyGradient, name);
        sky.SetColor(Shaders.TopColor, top);
        sky.SetColor(Shaders.HorizonColor, horizon);
        sky.SetColor(Shaders.BottomColor, bottom);
        return sky;
    }

    /// <summary>
    /// A gradient sky as the skybox, exponential-squared fog of the horizon colour (none at density 0), and an
    /// ambient light between horizon and ground scaled by <paramref name="ambientScale"/>.
    /// </summary>
    public static Material UseGradientSky(Scene scene, Color top, Color horizon, Color bottom, float fogDensity, float ambientScale)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sky = GradientSky("Sky", top, horizon, bottom);
        var settings = scene.Engine.RenderSettings();
        settings.Skybox = sky;
        settings.Fog = fogDensity > 0f;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = fogDensity;
        settings.FogColor = horizon;
        settings.AmbientLight = Color.Lerp(horizon, bottom, 0.5f) * ambientScale;
        return sky;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, Color color, float smoothness = 0.3f)
    {
        var material = new Material(Shaders.Lit, name) { Color = color };
        material.SetFloat("_Smoothness", smoothness);
        return material;
    }
}
