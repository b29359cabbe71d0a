using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>
/// Renderer load of a busy arena fight: 40 walking humanoids of 10 primitive parts each, 50 projectiles with
/// trails, 6 looping explosions, about 150 static blocks combined into one mesh per material, debris that comes
/// and goes with its own mesh, texture and material, fog, sky, the vignette and the game HUD.
/// </summary>
public static class BenchArenaScene
{
    private const int Humanoids = 40;
    private const int Projectiles = 50;
    private const int Explosions = 6;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneKit.AddCamera(scene, new Vector3(0f, 17f, -16f), new Vector3(0f, 0f, 3f), 55f);
        SceneKit.AddDaylight(scene, 0.02f);
        SceneKit.AddVignette(scene, 0.35f);
        AddBlocks(scene);
        AddHumanoids(scene);
        AddProjectiles(scene);
        AddExplosions(scene);
        scene.CreateObject("Debris").AddComponent<DebrisChurn>().Template = SceneKit.Lit("Debris", new Color(0.5f, 0.45f, 0.4f), 0.2f);
        BenchHud.Build(scene);
    }

    /// <summary>A floor of tiles, a ring of walls and scattered cover, combined per material as a level builder does.</summary>
    private static void AddBlocks(Scene scene)
    {
        Material[] materials =
        [
            SceneKit.Lit("Arena Floor", new Color(0.32f, 0.34f, 0.3f), 0.05f),
            SceneKit.Lit("Arena Floor Dark", new Color(0.26f, 0.27f, 0.25f), 0.05f),
            SceneKit.Lit("Arena Wall", new Color(0.55f, 0.5f, 0.45f), 0.2f),
        ];
        var parts = new List<CombineInstance>[materials.Length];
        for (int m = 0; m < parts.Length; m++)
        {
            parts[m] = [];
        }

        var cube = scene.Engine.PrimitiveMeshes().Get(PrimitiveType.Cube);
        for (int x = 0; x < 10; x++)
        {
            for (int z = 0; z < 10; z++)
            {
                var place = Matrix4x4.CreateScale(3f, 0.5f, 3f) * Matrix4x4.CreateTranslation((x - 4.5f) * 3f, -0.25f, (z - 4.5f) * 3f);
                parts[(x + z) % 2].Add(new CombineInstance(cube, 0, place));
            }
        }

        for (int i = 0; i < 50; i++)
        {
            float angle = i / 50f * MathF.Tau;
            bool wall = i % 5 != 0;
            var position = wall ? new Vector3(MathF.Cos(angle) * 16f, 1f, MathF.Sin(angle) * 16f) : new Vector3(MathF.Cos(angle * 3f) * 7f, 0.6f, MathF.Sin(angle * 3f) * 7f);
            var size = wall ? new Vector3(2f, 2f, 1f) : new Vector3(1.4f, 1.2f, 1.4f);
            var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(-angle + (MathF.PI / 2f)) * Matrix4x4.CreateTranslation(position);
            parts[2].Add(new CombineInstance(cube, 0, place));
        }

        for (int m = 0; m < materials.Length; m++)
        {
            var mesh = new Mesh(materials[m].Name);
            mesh.CombineMeshes(parts[m]);
            var obj = scene.CreateObject(materials[m].Name);
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            obj.AddComponent<MeshRenderer>().SharedMaterial = materials[m];
        }
    }

    /// <summary>Figures of a hip, torso, head and two-part limbs, each part its own object, walking in circles.</summary>
    private static void AddHumanoids(Scene scene)
    {
        Material[] bodies =
        [
            SceneKit.Lit("Grunt", new Color(0.78f, 0.08f, 0.1f), 0.4f),
            SceneKit.Lit("Drone", new Color(0.2f, 0.45f, 0.8f), 0.5f),
            SceneKit.Lit("Brute", new Color(0.35f, 0.6f, 0.25f), 0.3f),
        ];
        var skin = SceneKit.Lit("Skin", new Color(0.9f, 0.75f, 0.6f), 0.2f);
        var dark = SceneKit.Lit("Joints", new Color(0.15f, 0.15f, 0.17f), 0.3f);
        (PrimitiveType Type, Vector3 Position, Vector3 Scale, bool Body)[] parts =
        [
            (PrimitiveType.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 0.25f, 0.3f), false),
            (PrimitiveType.Cube, new Vector3(0f, 1.4f, 0f), new Vector3(0.6f, 0.65f, 0.35f), true),
            (PrimitiveType.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.4f), false),
            (PrimitiveType.Cube, new Vector3(-0.42f, 1.45f, 0f), new Vector3(0.18f, 0.45f, 0.18f), true),
            (PrimitiveType.Cube, new Vector3(0.42f, 1.45f, 0f), new Vector3(0.18f, 0.45f, 0.18f), true),
            (PrimitiveType.Cube, new Vector3(-0.42f, 1.0f, 0f), new Vector3(0.15f, 0.4f, 0.15f), false),
            (PrimitiveType.Cube, new Vector3(0.42f, 1.0f, 0f), new Vector3(0.15f, 0.4f, 0.15f), false),
            (PrimitiveType.Cube, new Vector3(-0.15f, 0.6f, 0f), new Vector3(0.2f, 0.45f, 0.2f), true),
            (PrimitiveType.Cube, new Vector3(0.15f, 0.6f, 0f), new Vector3(0.2f, 0.45f, 0.2f), true),
            (PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.2f), false),
        ];
        for (int h = 0; h < Humanoids; h++)
        {
            var root = scene.CreateObject("Humanoid");
            var walk = root.AddComponent<Orbiter>();
            walk.Center = new Vector3(0f, 0f, 2f);
            walk.Radius = 4f + (h % 5 * 2f);
            walk.TurnsPerSecond = 0.03f + (h % 3 * 0.01f);
            walk.Bob = 0.05f;
            walk.Phase = h / (float)Humanoids;
            foreach (var (type, position, scale, body) in parts)
            {
                var material = type == PrimitiveType.Sphere ? skin : body ? bodies[h % bodies.Length] : dark;
                var part = Primitives.Create(scene, type, material, root.Transform);
                part.Transform.LocalPosition = position;
                part.Transform.LocalScale = scale;
            }
        }
    }

    private static void AddProjectiles(Scene scene)
    {
        var glow = SceneKit.Glow("Bullet", new Color(1f, 0.85f, 0.3f), new Color(0.8f, 0.5f, 0.1f));
        for (int i = 0; i < Projectiles; i++)
        {
            var bullet = Primitives.Create(scene, PrimitiveType.Cube, glow, name: "Projectile");
            bullet.Transform.LocalScale = new Vector3(0.2f);
            var path = bullet.AddComponent<Orbiter>();
            path.Center = new Vector3(0f, 1.2f, 2f);
            path.Radius = 2f + (i % 10 * 1.2f);
            path.TurnsPerSecond = 0.25f + (i % 4 * 0.05f);
            path.Bob = 0.3f;
            path.Phase = i / (float)Projectiles;
            SceneKit.AddTrail(bullet, 0.35f, 0.18f, new Color(1f, 0.8f, 0.3f, 0.9f), new Color(1f, 0.3f, 0.1f, 0f), 0.1f);
        }
    }

    private static void AddExplosions(Scene scene)
    {
        var additive = SceneKit.AdditiveParticles("Explosion");
        for (int i = 0; i < Explosions; i++)
        {
            float angle = i / (float)Explosions * MathF.Tau;
            var obj = scene.CreateObject("Explosion");
            obj.Transform.Position = new Vector3(MathF.Cos(angle) * 6f, 1f, 2f + (MathF.Sin(angle) * 6f));
            var sparks = SceneKit.AddSparks(obj, additive, 120);
            sparks.Duration = 1.2f + (i * 0.1f);
            sparks.MaxParticles = 200;
            sparks.ShapeRadius = 0.3f;
            sparks.StartLifetime = new FloatRange(0.5f, 1.1f);
            sparks.StartSpeed = new FloatRange(2f, 5f);
            sparks.StartSize = new FloatRange(0.2f, 0.5f);
            sparks.GravityModifier = 0.4f;
        }
    }
}
