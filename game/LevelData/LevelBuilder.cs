using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Movers;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Turns a checked level file into a detached level template: a <see cref="LevelObject"/> (or boss) root, its
/// pivot, the static blocks as colliders with their drawing combined into one mesh per material, copies of the
/// catalogued kinds with their overrides, stacks, movers and rotators.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>Name of the child holding the combined static meshes.</summary>
    public const string StaticGeometryName = "Static Geometry";

    /// <summary>Name of the child holding the static blocks' colliders.</summary>
    public const string StaticBlocksName = "Static Blocks";

    private readonly Engine _engine;
    private readonly LevelKindCatalog _kinds;
    private readonly LevelMaterials _materials;

    /// <summary>A builder that copies kinds with <paramref name="engine"/> and draws with <paramref name="materials"/>.</summary>
    public LevelBuilder(Engine engine, LevelKindCatalog kinds, LevelMaterials materials)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _kinds = kinds ?? throw new ArgumentNullException(nameof(kinds));
        _materials = materials ?? throw new ArgumentNullException(nameof(materials));
    }

    /// <summary>Builds the template of <paramref name="level"/>, which must have passed the check.</summary>
    public LevelObject Build(LoadedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var data = level.Data;
        var root = new SceneObject(level.DisplayName);
        LevelObject levelObject = level.IsBoss ? root.AddComponent<LevelObjectBoss>() : root.AddComponent<LevelObject>();
        // The null-forgiving mark rests on the check, which reports a level without a pivot.
        Pivot(root.Transform, data.Pivot!);
        StaticBlocks(root.Transform, data.Blocks ?? []);
        // The kind is overwritten because a level file may leave it out for the boss, and Place
        // looks the template up by kind name. With no boss in the file this stays null, and Link
        // then leaves every turret unlinked.
        var boss = data.Boss is { } bossData ? Place(bossData with { Kind = LevelKinds.Boss }, root.Transform) : null;
        foreach (var placement in (data.Enemies ?? []).Concat(data.Props ?? []))
        {
            Link(Place(placement, root.Transform), placement, boss);
        }

        foreach (var stack in data.Stacks ?? [])
        {
            Stack(root.Transform, stack, boss);
        }

        foreach (var mover in data.Movers ?? [])
        {
            Mover(root.Transform, mover, boss);
        }

        foreach (var rotator in data.Rotators ?? [])
        {
            Rotator(root.Transform, rotator, boss);
        }

        return levelObject;
    }

    /// <summary>
    /// Absent numbers become 0, but absent height limits leave the component's own value untouched.
    /// When present, the check has made sure there are two numbers with the minimum not above the
    /// maximum.
    /// </summary>
    private static void Pivot(Transform root, LevelPivotData data)
    {
        var obj = Child(root, "Level Pivot", ToVector(data.Position));
        var pivot = obj.AddComponent<LevelPivot>();
        pivot.radius = data.Radius ?? 0f;
        pivot.angle = data.Angle ?? 0f;
        pivot.spawnHeight = data.SpawnHeight ?? 0f;
        if (data.HeighLimits is { } limits)
        {
            pivot.heighLimits = new Vector2(limits[0], limits[1]);
        }
    }

    // Colliders stay one per solid block; the drawing is one combined mesh per material, so a level draws in a handful
    // of calls. A mark that is not solid is only drawn: it is placed on a loose transform and leaves no object behind.
    private void StaticBlocks(Transform root, List<BlockData> blocks)
    {
        var colliders = Child(root, StaticBlocksName, Vector3.Zero).Transform;
        var byMaterial = new Dictionary<Material, List<CombineInstance>>();
        for (int i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i].Solid == false
                ? Placed(new SceneObject("Mark"), blocks[i])
                : BlockObject(colliders, blocks[i], i, drawn: false);
            var material = _materials.Get(blocks[i].Material!);
            if (!byMaterial.TryGetValue(material, out var entries))
            {
                byMaterial[material] = entries = [];
            }

            entries.Add(new CombineInstance(_engine.PrimitiveMeshes().Get(ShapeOf(blocks[i])), 0, block.Transform.LocalToWorldMatrix));
        }

        var geometry = Child(root, StaticGeometryName, Vector3.Zero).Transform;
        foreach (var (material, entries) in byMaterial)
        {
            var mesh = new Mesh($"{root.Name} {material.Name}");
            mesh.CombineMeshes(entries);
            var obj = Child(geometry, material.Name, Vector3.Zero);
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    private SceneObject BlockObject(Transform parent, BlockData data, int index, bool drawn)
    {
        var shape = ShapeOf(data);
        var obj = Placed(Child(parent, $"Block {index} ({data.Material})", ToVector(data.Position)), data);
        var layer = data.Layer ?? "Level";
        obj.Layer = Layers.NameToLayer(layer);
        obj.Tag = layer;
        switch (data.Solid == false ? (PrimitiveType?)null : shape)
        {
            case null:
                break;
            case PrimitiveType.Sphere:
                obj.AddComponent<SphereCollider>();
                break;
            case PrimitiveType.Cylinder:
            case PrimitiveType.Capsule:
                obj.AddComponent<MeshCollider>().Vertices = _engine.PrimitiveMeshes().Get(shape).Vertices;
                break;
            default:
                obj.AddComponent<BoxCollider>();
                break;
        }

        if (drawn)
        {
            obj.AddComponent<MeshFilter>().UsePrimitive(shape);
            obj.AddComponent<MeshRenderer>().SharedMaterial = _materials.Get(data.Material!);
        }

        return obj;
    }

    // The block's position, rotation and size on its object (primitive cylinders and capsules are 2 units tall).
    internal static SceneObject Placed(SceneObject obj, BlockData data)
    {
        obj.Transform.LocalPosition = ToVector(data.Position);
        obj.Transform.LocalEulerAngles = ToVector(data.Rotation);
        var size = ToVector(data.Size);
        obj.Transform.LocalScale = ShapeOf(data) is PrimitiveType.Cylinder or PrimitiveType.Capsule ? size with { Y = size.Y / 2f } : size;
        return obj;
    }

    /// <summary>
    /// Copies the kind's template under the parent. The file's position and facing are relative to
    /// the parent and are turned into world values first, so objects in a stack, mover or rotator
    /// follow their holder's placement.
    /// </summary>
    private SceneObject Place(PlacementData placement, Transform parent)
    {
        var kind = _kinds.Get(placement.Kind!);
        // Templates look along their forward axis, -z; a facing of 0 looks along +z and 90 along +x, so turn half a turn more.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((placement.Facing ?? 0f) + 180f) * MathF.PI / 180f);
        // With a facing of 90 the turn is 270 degrees about the up axis, which takes the
        // template's -z to +x. The parent's rotation is multiplied on the left, so the facing is
        // applied within the parent's space.
        var instance = _engine.Instantiate(kind.Template, parent.TransformPoint(ToVector(placement.Position)), parent.Rotation * rotation, parent);
        if (placement.Settings is { Count: > 0 } settings)
        {
            // Overrides go on this instance after it is copied. The settings type is present here
            // because the check reports settings given to a kind that takes none.
            SettingsOverrides.Apply(instance, kind.SettingsType!, settings);
        }

        return instance;
    }

    /// <summary>
    /// Does nothing unless the placement names a chunk, the level has a boss and the instance has
    /// an EnemieGatling. The name must match a boss object exactly, or First throws; the check
    /// compares it with the boss's part names beforehand.
    /// </summary>
    private static void Link(SceneObject instance, PlacementData placement, SceneObject? boss)
    {
        if (placement.Chunk is { } chunk && boss is not null && instance.GetComponent<EnemieGatling>() is { } turret)
        {
            turret.linkedBossChunk = boss.SelfAndDescendants().First(o => o.Name == chunk);
        }
    }

    /// <summary>
    /// The objects are placed under the holder and the alignment is set before the snap runs at the
    /// end, since the snap can only arrange what is already there.
    /// </summary>
    private void Stack(Transform root, StackData data, SceneObject? boss)
    {
        var holder = Child(root, "Stack", ToVector(data.Position));
        var snap = holder.AddComponent<PhysicsAutoSnap>();
        snap._alignCenter = data.AlignCenter ?? true;
        foreach (var placement in data.Objects ?? [])
        {
            Link(Place(placement, holder.Transform), placement, boss);
        }

        snap.autoSnapObjectsCenterAlign();
    }

    /// <summary>
    /// The carried holder starts at the first waypoint, so carried positions are relative to that
    /// point. The path is its sibling, not its child, so the waypoints stay put while the holder
    /// moves. Both are filled before Create receives them.
    /// </summary>
    private void Mover(Transform root, MoverData data, SceneObject? boss)
    {
        var waypoints = data.Waypoints!;
        var obj = Child(root, "Mover", Vector3.Zero);
        var carried = Child(obj.Transform, "Props", ToVector(waypoints[0]));
        Carry(carried.Transform, data.Blocks, data.Objects, boss);
        var path = Child(obj.Transform, "Path", Vector3.Zero);
        for (int i = 0; i < waypoints.Count; i++)
        {
            Child(path.Transform, $"Waypoint {i}", ToVector(waypoints[i]));
        }

        var mover = obj.AddComponent<PropsMover>();
        mover.Create(carried.Transform, path.Transform);
        mover.Speed = data.Speed!.Value;
        mover.IsLooping = data.Looping ?? true;
        mover.GizmosDisplay = GizmosDisplay.Never;
    }

    /// <summary>
    /// The holder itself gets the PropsRotator, so its position is the point its blocks and objects
    /// turn about.
    /// </summary>
    private void Rotator(Transform root, RotatorData data, SceneObject? boss)
    {
        var obj = Child(root, "Rotator", ToVector(data.Position));
        Carry(obj.Transform, data.Blocks, data.Objects, boss);
        obj.AddComponent<PropsRotator>()._speed = ToVector(data.Speed);
    }

    // Moving blocks keep their own drawing: a combined mesh cannot follow them.
    private void Carry(Transform holder, List<BlockData>? blocks, List<PlacementData>? objects, SceneObject? boss)
    {
        for (int i = 0; i < (blocks?.Count ?? 0); i++)
        {
            BlockObject(holder, blocks![i], i, drawn: true);
        }

        foreach (var placement in objects ?? [])
        {
            Link(Place(placement, holder), placement, boss);
        }
    }

    /// <summary>
    /// The parent is set first and the position after it, so the position is read in the parent's
    /// space.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    internal static PrimitiveType ShapeOf(BlockData block) => block.Shape switch
    {
        "cylinder" => PrimitiveType.Cylinder,
        "sphere" => PrimitiveType.Sphere,
        "capsule" => PrimitiveType.Capsule,
        _ => PrimitiveType.Cube,
    };

    /// <summary>A level vector as a <see cref="Vector3"/>; the origin when absent.</summary>
    public static Vector3 ToVector(float[]? values) => values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;
}
