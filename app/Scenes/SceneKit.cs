using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>Pieces the demonstration scenes share: camera, sun, sky and fog, the vignette volume.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView) =>
        SceneSetup.AddMainCamera(scene, position, target, fieldOfView);

    public static Light AddSun(Scene scene, Vector3 eulerDegrees, Color color, float intensity) =>
        SceneSetup.AddSun(scene, eulerDegrees, color, intensity);

    /// <summary>A gradient sky with fog of the horizon colour.</summary>
    public static void SetSkyAndFog(Scene scene, Color top, Color horizon, Color bottom, float fogDensity) =>
        SceneSetup.UseGradientSky(scene, top, horizon, bottom, fogDensity, 0.45f).SetFloat("_Exponent", 0.9f);

    public static Vignette AddVignette(Scene scene, float intensity)
    {
        var volume = scene.CreateObject("Post Processing").AddComponent<PostProcessVolume>();
        var vignette = volume.Profile!.AddSettings<Vignette>();
        vignette.Intensity = intensity;
        vignette.Smoothness = 0.45f;
        return vignette;
    }

    public static Material Lit(string name, Color color, float smoothness = 0.3f) => SceneSetup.Lit(name, color, smoothness);
}
