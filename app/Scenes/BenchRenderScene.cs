using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>Renderer load: 300 lit meshes on a turning platform, 2,000 particles, fog, sky, the vignette and a game HUD.</summary>
public static class BenchRenderScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneKit.AddCamera(scene, new Vector3(0f, 14f, 22f), new Vector3(0f, 0f, 0f), 55f);
        SceneKit.AddSun(scene, new Vector3(-55f, 30f, 0f), Color.White, 1f);
        SceneKit.SetSkyAndFog(scene, new Color(0.2f, 0.3f, 0.6f), new Color(0.7f, 0.75f, 0.8f), new Color(0.2f, 0.2f, 0.2f), 0.02f);
        SceneKit.AddVignette(scene, 0.35f);
        var red = SceneKit.Lit("Bench Red", new Color(0.8f, 0.15f, 0.15f));
        var grey = SceneKit.Lit("Bench Grey", new Color(0.6f, 0.62f, 0.66f));

        var platform = scene.CreateObject("Platform");
        platform.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 10f, 0f);
        for (int i = 0; i < 300; i++)
        {
            int x = i % 20;
            int z = i / 20;
            var type = i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere;
            var obj = Primitives.Create(scene, type, (x + z) % 2 == 0 ? red : grey, platform.Transform);
            obj.Transform.LocalPosition = new Vector3((x - 9.5f) * 1.4f, 0.5f, (z - 7f) * 1.4f);
            obj.Transform.LocalScale = new Vector3(0.9f);
        }

        var fountain = scene.CreateObject("Fountain").AddComponent<ParticleSystem>();
        fountain.Transform.Position = new Vector3(0f, 1f, 0f);
        fountain.MaxParticles = 2000;
        fountain.RateOverTime = 2500f;
        fountain.StartLifetime = new FloatRange(2.5f, 3f);
        fountain.StartSpeed = new FloatRange(6f, 9f);
        fountain.StartSize = new FloatRange(0.2f, 0.4f);
        fountain.ShapeAngle = 30f;
        fountain.GravityModifier = 0.5f;
        fountain.StartColor = new Color(1f, 0.8f, 0.3f, 0.8f);
        fountain.SimulationSpace = ParticleSimulationSpace.World;
        BenchHud.Build(scene);
    }
}
