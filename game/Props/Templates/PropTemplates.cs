using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Enemies.Templates;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Props.Templates;

/// <summary>Builds the prop templates: the crate that falls apart and the explosive barrel.</summary>
public static class PropTemplates
{
    /// <summary>Settings of the barrel: one shot sets it off; the blast reaches a little over four units.</summary>
    public static ExplodingBarrel_SO BarrelSettings(SceneObject explosion) => new()
    {
        barrelHealth = 1f, explosionRadius = 4.5f, explosionForce = 40f, explosionBarrelFx = explosion, StartColor = ArenaPalette.BarrelRed, HitColor = Color.White,
    };

    /// <summary>A one-unit crate: one body and box while whole, six plank pieces with convex hulls once broken.</summary>
    public static SceneObject Crate()
    {
        var root = new SceneObject("Crate") { Layer = Layers.Destructible, Tag = EnemyTags.Destructible };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 20f;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = Vector3.One;
        var wood = ArenaPalette.Lit("Crate Wood", ArenaPalette.CrateWood, 0.1f);
        var band = ArenaPalette.Lit("Crate Band", ArenaPalette.CrateBand, 0.1f);
        const float t = 0.12f;
        (string Name, Vector3 Center, Vector3 Size, Material Material)[] planks =
        [
            ("Bottom", new Vector3(0f, t / 2f, 0f), new Vector3(1f, t, 1f), band),
            ("Top", new Vector3(0f, 1f - (t / 2f), 0f), new Vector3(1f, t, 1f), band),
            ("Left", new Vector3(-0.5f + (t / 2f), 0.5f, 0f), new Vector3(t, 1f - (2f * t), 1f), wood),
            ("Right", new Vector3(0.5f - (t / 2f), 0.5f, 0f), new Vector3(t, 1f - (2f * t), 1f), wood),
            ("Front", new Vector3(0f, 0.5f, -0.5f + (t / 2f)), new Vector3(1f - (2f * t), 1f - (2f * t), t), wood),
            ("Back", new Vector3(0f, 0.5f, 0.5f - (t / 2f)), new Vector3(1f - (2f * t), 1f - (2f * t), t), wood),
        ];
        var bodies = new List<Rigidbody>();
        var colliders = new List<MeshCollider>();
        var cube = PrimitiveMeshes.Cube().Vertices;
        foreach (var (name, center, size, material) in planks)
        {
            var piece = Primitives.CreateDetached(PrimitiveType.Cube, material, "Crate " + name);
            piece.Layer = Layers.Destructible;
            piece.Tag = EnemyTags.Destructible;
            piece.Transform.SetParent(root.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = center;
            piece.Transform.LocalScale = size;
            var hull = piece.AddComponent<MeshCollider>();
            hull.Vertices = cube;
            var rb = piece.AddComponent<Rigidbody>();
            rb.Mass = 3f;
            bodies.Add(rb);
            colliders.Add(hull);
        }

        var crate = root.AddComponent<Crates>();
        crate.mainRb = body;
        crate.mainCollider = box;
        crate.rbs = [.. bodies];
        crate.cols = [.. colliders];
        return root;
    }

    /// <summary>A red barrel about 1.2 units tall with a glowing hazard band.</summary>
    public static SceneObject Barrel(SceneObject explosion)
    {
        var root = new SceneObject("Barrel") { Layer = Layers.Destructible, Tag = EnemyTags.Destructible };
        var red = ArenaPalette.Lit("Barrel Red", ArenaPalette.BarrelRed, 0.45f);
        HumanoidBuilder.Block(root.Transform, "Drum", new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.6f, 0.8f), red, PrimitiveType.Cylinder);
        HumanoidBuilder.Block(root.Transform, "Rim Top", new Vector3(0f, 1.17f, 0f), new Vector3(0.84f, 0.03f, 0.84f), red, PrimitiveType.Cylinder);
        HumanoidBuilder.Block(root.Transform, "Rim Bottom", new Vector3(0f, 0.03f, 0f), new Vector3(0.84f, 0.03f, 0.84f), red, PrimitiveType.Cylinder);
        var hazard = ArenaPalette.Lit("Barrel Hazard", ArenaPalette.BarrelRed, 0.45f);
        hazard.SetColor(Shaders.EmissionColor, Color.FromHex("#FFB02E"));
        HumanoidBuilder.Block(root.Transform, "Hazard Band", new Vector3(0f, 0.75f, 0f), new Vector3(0.82f, 0.06f, 0.82f), hazard, PrimitiveType.Cylinder);
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.42f;
        collider.Height = 1.2f;
        collider.Center = new Vector3(0f, 0.6f, 0f);
        var barrel = root.AddComponent<ExplodingBarrel>();
        barrel.Settings = BarrelSettings(explosion);
        return root;
    }
}
