using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>
/// The renderer's showcase: lit primitives in two materials on a ground plane, gradient sky and fog, a looping
/// spark burst, an orbiting light with a trail, the vignette and a UI panel.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>Crimson of the showcase's red material; the CI screenshot check looks for it.</summary>
    public static readonly Color Crimson = new(0.78f, 0.08f, 0.1f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneKit.AddCamera(scene, new Vector3(0f, 4.2f, 9f), new Vector3(0f, 1.2f, 0f), 55f);
        SceneKit.AddDaylight(scene, 0.035f);
        SceneKit.AddVignette(scene, 0.42f);

        var crimson = SceneKit.Lit("Crimson", Crimson, 0.5f);
        var steel = SceneKit.Lit("Steel", new Color(0.55f, 0.6f, 0.68f), 0.7f);
        var ground = SceneKit.Lit("Ground", new Color(0.32f, 0.34f, 0.3f), 0.05f);

        Place(scene, PrimitiveType.Plane, ground, Vector3.Zero, new Vector3(14f, 1f, 14f));
        Place(scene, PrimitiveType.Cube, crimson, new Vector3(-1.6f, 0.75f, 0.6f), new Vector3(1.5f), new Vector3(0f, 25f, 0f));
        Place(scene, PrimitiveType.Sphere, steel, new Vector3(1.5f, 0.8f, 0.8f), new Vector3(1.6f));
        Place(scene, PrimitiveType.Cylinder, steel, new Vector3(-0.2f, 1f, -1.8f), new Vector3(1f, 1f, 1f));
        Place(scene, PrimitiveType.Capsule, crimson, new Vector3(2.6f, 1f, -1.6f), Vector3.One);
        for (int i = 0; i < 8; i++)
        {
            // Pillars fading into the fog show its depth.
            float x = (i - 3.5f) * 4f;
            Place(scene, PrimitiveType.Cube, i % 2 == 0 ? crimson : steel, new Vector3(x, 2f, -14f - (i % 3 * 6f)), new Vector3(1.2f, 4f, 1.2f));
        }

        AddBurst(scene, new Vector3(0.2f, 2.6f, 0.4f));
        AddComet(scene);
        ShowcasePanel.Build(scene);
    }

    private static SceneObject Place(Scene scene, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var obj = Primitives.Create(scene, type, material);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.EulerAngles = euler;
        return obj;
    }

    private static void AddBurst(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("Spark Burst");
        obj.Transform.Position = position;
        var sparks = SceneKit.AddSparks(obj, SceneKit.AdditiveParticles("Sparks"), 90);
        sparks.Duration = 1.6f;
        sparks.ShapeRadius = 0.2f;
        sparks.StartLifetime = new FloatRange(0.7f, 1.4f);
        sparks.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparks.StartSize = new FloatRange(0.15f, 0.35f);
        sparks.GravityModifier = 0.35f;
    }

    private static void AddComet(Scene scene)
    {
        var glow = SceneKit.Glow("Comet", new Color(0.2f, 0.9f, 1f), new Color(0.1f, 0.6f, 0.8f));
        var comet = Place(scene, PrimitiveType.Sphere, glow, new Vector3(0f, 1.5f, 0f), new Vector3(0.35f));
        var orbit = comet.AddComponent<Orbiter>();
        orbit.Center = new Vector3(0f, 1.6f, 0f);
        orbit.Radius = 3.2f;
        orbit.TurnsPerSecond = 0.45f;
        orbit.Phase = 0.1f;
        SceneKit.AddTrail(comet, 0.9f, 0.3f, new Color(0.4f, 0.95f, 1f, 0.9f), new Color(0.1f, 0.4f, 1f, 0f), 0.05f);
    }
}
