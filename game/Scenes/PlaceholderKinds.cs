using System.Numerics;
using CrimsonYard.Game.Boss;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Scenes;

/// <summary>
/// Stand-in templates for the kinds whose real templates are not built yet, so levels can be seen and played
/// through. Each kind is registered only when the catalogue lacks it.
/// </summary>
internal static class PlaceholderKinds
{
    /// <summary>The boss stand-in's chunks.</summary>
    public static readonly IReadOnlyList<string> BossParts = ["Chunk Head", "Chunk Left Arm", "Chunk Right Arm", "Chunk Back"];

    public static void RegisterMissing(LevelKindCatalog catalog)
    {
        var grunt = SceneSetup.Lit("Placeholder Grunt", Color.FromHex("#3A2F4F"));
        var drone = SceneSetup.Lit("Placeholder Drone", Color.FromHex("#2F6FDB"));
        var turret = SceneSetup.Lit("Placeholder Turret", Color.FromHex("#4A4A55"));
        var crate = SceneSetup.Lit("Placeholder Crate", Color.FromHex("#B07A3E"));
        var barrel = SceneSetup.Lit("Placeholder Barrel", Color.FromHex("#E0342B"), 0.5f);
        var boss = SceneSetup.Lit("Placeholder Boss", Color.FromHex("#2B2236"));
        Add(catalog, LevelKinds.Grunt, () => Kind<EnemieBase>(PrimitiveType.Capsule, grunt, new Vector3(0.7f, 0.9f, 0.7f), 0.9f), typeof(EnemieBehaviourStatSo));
        Add(catalog, LevelKinds.Drone, () => Kind<Enemie_Flying>(PrimitiveType.Sphere, drone, new Vector3(0.9f), 0f), typeof(EnemieBehaviourStatSo));
        Add(catalog, LevelKinds.Turret, () => Kind<EnemieGatling>(PrimitiveType.Cylinder, turret, new Vector3(0.9f, 0.6f, 0.9f), 0.6f), typeof(EnemieBehaviourStatSo));
        Add(catalog, LevelKinds.Crate, () => Kind<Crates>(PrimitiveType.Cube, crate, new Vector3(1f), 0.5f), typeof(Crate_SO));
        Add(catalog, LevelKinds.Barrel, () => Kind<ExplodingBarrel>(PrimitiveType.Cylinder, barrel, new Vector3(0.8f, 0.5f, 0.8f), 0.5f), typeof(ExplodingBarrel_SO));
        Add(catalog, LevelKinds.Boss, () => Boss(boss), typeof(BossSettings_SO), BossParts);
    }

    private static void Add(LevelKindCatalog catalog, string name, Func<SceneObject> build, Type settings, IReadOnlyList<string>? parts = null)
    {
        if (!catalog.Has(name))
        {
            catalog.Register(new LevelKind(name, build(), settings, parts));
        }
    }

    private static SceneObject Kind<T>(PrimitiveType shape, Material material, Vector3 scale, float lift) where T : Component, new()
    {
        var root = Root(typeof(T).Name);
        root.AddComponent<T>();
        Body(root, shape, material, scale, lift);
        return root;
    }

    private static SceneObject Boss(Material material)
    {
        var root = new SceneObject("Boss");
        root.AddComponent<BossMovement>();
        Body(root, PrimitiveType.Capsule, material, new Vector3(2.4f, 3f, 2.4f), 3f);
        var offsets = new[] { new Vector3(0f, 6.6f, 0f), new Vector3(-1.7f, 4f, 0f), new Vector3(1.7f, 4f, 0f), new Vector3(0f, 4.2f, -1.1f) };
        for (int i = 0; i < BossParts.Count; i++)
        {
            var part = Primitives.CreateDetached(PrimitiveType.Cube, material, BossParts[i]);
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = offsets[i];
            part.Transform.LocalScale = new Vector3(1.1f);
            part.AddComponent<BoxCollider>();
            part.Layer = Layers.Destructible;
        }

        return root;
    }

    private static SceneObject Root(string name) => new(name) { Layer = Layers.Destructible, Tag = "Destructible" };

    private static void Body(SceneObject root, PrimitiveType shape, Material material, Vector3 scale, float lift)
    {
        var body = Primitives.CreateDetached(shape, material, "Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        body.Transform.LocalScale = scale;
        body.Layer = root.Layer;
        body.Tag = root.Tag;
        if (shape == PrimitiveType.Sphere)
        {
            body.AddComponent<SphereCollider>();
        }
        else
        {
            body.AddComponent<BoxCollider>();
        }
    }
}
