using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Rendering.PostProcessing;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>Pieces the demonstration scenes share: camera, sun, sky and fog, the vignette volume, glowing trails.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView) =>
        SceneSetup.AddMainCamera(scene, position, target, fieldOfView);

    public static Light AddSun(Scene scene, Vector3 eulerDegrees, Color color, float intensity) =>
        SceneSetup.AddSun(scene, eulerDegrees, color, intensity);

    /// <summary>The warm afternoon sun and the blue gradient sky of the demonstration scenes, with fog of that density.</summary>
    public static void AddDaylight(Scene scene, float fogDensity)
    {
        AddSun(scene, new Vector3(-50f, 35f, 0f), new Color(1f, 0.95f, 0.85f), 1.1f);
        SetSkyAndFog(scene, new Color(0.1f, 0.28f, 0.75f), new Color(0.74f, 0.82f, 0.93f), new Color(0.25f, 0.22f, 0.2f), fogDensity);
    }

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

    /// <summary>A lit material that glows with its own emission colour.</summary>
    public static Material Glow(string name, Color color, Color emission)
    {
        var glow = new Material(Shaders.Lit, name) { Color = color };
        glow.SetColor(Shaders.EmissionColor, emission);
        return glow;
    }

    /// <summary>A trail that tapers to nothing, fading from <paramref name="startColor"/> to <paramref name="endColor"/>.</summary>
    public static TrailRenderer AddTrail(SceneObject obj, float time, float startWidth, Color startColor, Color endColor, float minVertexDistance)
    {
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.StartWidth = startWidth;
        trail.EndWidth = 0f;
        trail.StartColor = startColor;
        trail.EndColor = endColor;
        trail.MinVertexDistance = minVertexDistance;
        return trail;
    }

    /// <summary>A blended particle material that adds its light to what is behind.</summary>
    public static Material AdditiveParticles(string name)
    {
        var additive = new Material(Shaders.Particle, name) { RenderQueue = 3000 };
        additive.SetFloat("_Additive", 1f);
        return additive;
    }

    /// <summary>A looping burst of orange sparks that fade to red and shrink; the caller sets its size and timing.</summary>
    public static ParticleSystem AddSparks(SceneObject obj, Material additive, int count)
    {
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 0f;
        sparks.Bursts = [new ParticleBurst(0f, count)];
        sparks.Shape = ParticleShape.Sphere;
        sparks.StartColor = new Color(1f, 0.62f, 0.18f);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.UseColorOverLifetime = true;
        sparks.ColorOverLifetime = new ColorGradient(Color.White, new Color(1f, 0.2f, 0.1f, 0f));
        sparks.UseSizeOverLifetime = true;
        sparks.SizeOverLifetime = new FloatCurve(1f, 0.3f);
        sparks.Material = additive;
        return sparks;
    }
}
