using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// The edited level drawn as it stands: blocks with the arena's materials, every placed kind as a still copy of its
/// template's meshes (no behaviour runs), and markers for the pivot and the movers' waypoints. It answers which
/// target a ray from the camera hits first and where a target's drawing sits.
/// </summary>
public sealed class EditorPreview : Component
{
    private readonly Material _marker = new(Shaders.Unlit, "Editor Marker") { Color = Color.FromHex("#FFB020") };
    private readonly Material _waypointMarker = new(Shaders.Unlit, "Editor Waypoint") { Color = Color.FromHex("#3FD0FF") };

    private readonly List<(EditorTarget Target, Transform Transform, Bounds Local)> _parts = [];
    private readonly Dictionary<string, Bounds> _kindBounds = [];
    private LevelKindCatalog _kinds = null!;
    private LevelMaterials _materials = null!;
    private SceneObject? _root;
    private string _shown = string.Empty;

    /// <summary>Rebuilds of the drawing so far.</summary>
    public int Builds { get; private set; }

    /// <summary>Makes the preview of <paramref name="kinds"/> drawn with <paramref name="materials"/>.</summary>
    public static EditorPreview Create(Scene scene, LevelKindCatalog kinds, LevelMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var preview = scene.CreateObject("Level Preview").AddComponent<EditorPreview>();
        preview._kinds = kinds ?? throw new ArgumentNullException(nameof(kinds));
        preview._materials = materials ?? throw new ArgumentNullException(nameof(materials));
        return preview;
    }

    /// <summary>Draws <paramref name="level"/>; nothing is rebuilt when it is the level already shown.</summary>
    public void Show(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var text = LevelFormat.Write(level);
        if (text == _shown)
        {
            return;
        }

        _shown = text;
        if (_root is not null)
        {
            Engine.Destroy(_root);
        }

        _parts.Clear();
        _root = new SceneObject("Drawing");
        _root.Transform.SetParent(Transform, worldPositionStays: false);
        Build(level);
        Builds++;
    }

    /// <summary>The target whose drawing <paramref name="ray"/> meets first, and how far along the ray.</summary>
    public (EditorTarget Target, float Distance)? Pick(Ray ray)
    {
        (EditorTarget, float)? best = null;
        foreach (var (target, transform, local) in _parts)
        {
            if (!Matrix4x4.Invert(transform.LocalToWorldMatrix, out var toLocal))
            {
                continue;
            }

            var origin = Vector3.Transform(ray.Origin, toLocal);
            var direction = Vector3.TransformNormal(ray.Direction, toLocal);
            if (Hit(origin, direction, local) is { } t)
            {
                float distance = Vector3.Distance(ray.Origin, transform.TransformPoint(origin + (direction * t)));
                if (best is null || distance < best.Value.Item2)
                {
                    best = (target, distance);
                }
            }
        }

        return best;
    }

    /// <summary>The world box around the drawing of <paramref name="target"/> (a stack's: all its objects), or null when nothing of it is drawn.</summary>
    public Bounds? BoundsOf(EditorTarget target)
    {
        Bounds? all = null;
        foreach (var (t, transform, local) in _parts)
        {
            if (t != target && !(target.Kind == EditorTargetKind.Stack && t.Kind == EditorTargetKind.StackObject && t.Index == target.Index))
            {
                continue;
            }

            var world = local.Transformed(transform.LocalToWorldMatrix);
            if (all is { } so)
            {
                so.Encapsulate(world);
                all = so;
            }
            else
            {
                all = world;
            }
        }

        return all;
    }

    private void Build(LevelFile level)
    {
        var root = _root!.Transform;
        Mark(root, EditorTarget.Pivot, LevelBuilder.ToVector(level.Pivot?.Position), PrimitiveType.Cylinder, new Vector3(0.5f, 0.05f, 0.5f), _marker);
        for (int i = 0; i < (level.Blocks?.Count ?? 0); i++)
        {
            Block(root, level.Blocks![i], new EditorTarget(EditorTargetKind.Block, i));
        }

        for (int i = 0; i < (level.Enemies?.Count ?? 0); i++)
        {
            Kind(root, level.Enemies![i], new EditorTarget(EditorTargetKind.Enemy, i));
        }

        for (int i = 0; i < (level.Props?.Count ?? 0); i++)
        {
            Kind(root, level.Props![i], new EditorTarget(EditorTargetKind.Prop, i));
        }

        for (int i = 0; i < (level.Stacks?.Count ?? 0); i++)
        {
            Stack(root, level.Stacks![i], new EditorTarget(EditorTargetKind.Stack, i));
        }

        for (int i = 0; i < (level.Movers?.Count ?? 0); i++)
        {
            var mover = level.Movers![i];
            var target = new EditorTarget(EditorTargetKind.Mover, i);
            Holder(root, LevelBuilder.ToVector(mover.Waypoints?.FirstOrDefault()), mover.Blocks, mover.Objects, target);
            for (int w = 0; w < (mover.Waypoints?.Count ?? 0); w++)
            {
                Mark(root, EditorTarget.Waypoint(i, w), LevelBuilder.ToVector(mover.Waypoints![w]), PrimitiveType.Sphere, new Vector3(0.35f), _waypointMarker);
            }
        }

        for (int i = 0; i < (level.Rotators?.Count ?? 0); i++)
        {
            var rotator = level.Rotators![i];
            Holder(root, LevelBuilder.ToVector(rotator.Position), rotator.Blocks, rotator.Objects, new EditorTarget(EditorTargetKind.Rotator, i));
        }

        if (level.Boss is { } boss)
        {
            Kind(root, boss with { Kind = LevelKinds.Boss }, new EditorTarget(EditorTargetKind.Boss));
        }
    }

    private void Mark(Transform parent, EditorTarget target, Vector3 position, PrimitiveType shape, Vector3 scale, Material material)
    {
        var obj = Primitives.CreateDetached(shape, material, target.ToString());
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        Keep(target, obj);
    }

    private void Block(Transform parent, BlockData data, EditorTarget target)
    {
        var shape = LevelBuilder.ShapeOf(data);
        var obj = Primitives.CreateDetached(shape, _materials.Get(LevelMaterials.Has(data.Material ?? string.Empty) ? data.Material! : "blocks"), target.ToString());
        obj.Transform.SetParent(parent, worldPositionStays: false);
        LevelBuilder.Placed(obj, data);
        Keep(target, obj);
    }

    private void Holder(Transform parent, Vector3 position, List<BlockData>? blocks, List<PlacementData>? objects, EditorTarget target)
    {
        var holder = new SceneObject(target.ToString());
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = position;
        foreach (var block in blocks ?? [])
        {
            Block(holder.Transform, block, target);
        }

        foreach (var placement in objects ?? [])
        {
            Kind(holder.Transform, placement, target);
        }
    }

    // A stack's objects stand on each other by their drawn heights, centred over the foot unless told otherwise.
    private void Stack(Transform parent, StackData stack, EditorTarget target)
    {
        var holder = new SceneObject(target.ToString());
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = LevelBuilder.ToVector(stack.Position);
        float height = 0f;
        int item = 0;
        foreach (var placement in stack.Objects ?? [])
        {
            var local = LevelBuilder.ToVector(placement.Position);
            var bounds = KindBounds(placement.Kind ?? string.Empty);
            var at = (stack.AlignCenter ?? true) ? new Vector3(0f, height, 0f) : local with { Y = height };
            Kind(holder.Transform, placement with { Position = LevelEdits.A(at - new Vector3(0f, bounds.Min.Y, 0f)) }, EditorTarget.StackObject(target.Index, item++));
            height += bounds.Size.Y;
        }
    }

    private void Kind(Transform parent, PlacementData placement, EditorTarget target)
    {
        var obj = new SceneObject(target.ToString());
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = LevelBuilder.ToVector(placement.Position);
        // Templates look along -z; a facing of 0 looks along +z, as the level builder turns them.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((placement.Facing ?? 0f) + 180f) * MathF.PI / 180f);
        if (!_kinds.TryGet(placement.Kind ?? string.Empty, out var kind))
        {
            Mark(obj.Transform, target, Vector3.Zero, PrimitiveType.Cube, Vector3.One, _marker);
            return;
        }

        foreach (var (mesh, material, matrix) in Meshes(kind.Template))
        {
            var part = new SceneObject(mesh.Name);
            part.Transform.SetParent(obj.Transform, worldPositionStays: false);
            Matrix4x4.Decompose(matrix, out var scale, out var rotation, out var position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            part.AddComponent<MeshFilter>().SharedMesh = mesh;
            part.AddComponent<MeshRenderer>().SharedMaterial = material;
            Keep(target, part);
        }
    }

    private Bounds KindBounds(string kind)
    {
        if (_kindBounds.TryGetValue(kind, out var bounds))
        {
            return bounds;
        }

        bounds = new Bounds(new Vector3(0f, 0.5f, 0f), Vector3.One);
        if (_kinds.TryGet(kind, out var entry))
        {
            var parts = Meshes(entry.Template).Select(m => m.Mesh.Bounds.Transformed(m.Matrix)).ToList();
            if (parts.Count > 0)
            {
                bounds = parts[0];
                foreach (var part in parts.Skip(1))
                {
                    bounds.Encapsulate(part);
                }
            }
        }

        return _kindBounds[kind] = bounds;
    }

    // The drawn meshes of a template, each with its place relative to the template's root.
    private static IEnumerable<(Mesh Mesh, Material Material, Matrix4x4 Matrix)> Meshes(SceneObject template)
    {
        var toRoot = template.Transform.WorldToLocalMatrix;
        foreach (var obj in template.SelfAndDescendants())
        {
            if (obj.GetComponent<MeshFilter>()?.SharedMesh is { } mesh && obj.GetComponent<MeshRenderer>()?.SharedMaterial is { } material)
            {
                yield return (mesh, material, obj.Transform.LocalToWorldMatrix * toRoot);
            }
        }
    }

    private void Keep(EditorTarget target, SceneObject obj)
    {
        var mesh = obj.GetComponent<MeshFilter>()?.SharedMesh;
        _parts.Add((target, obj.Transform, mesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.One)));
    }

    // Slab test of a ray against a box; the distance along the (unnormalised) direction, or null when it misses.
    private static float? Hit(Vector3 origin, Vector3 direction, Bounds box)
    {
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max)
                {
                    return null;
                }

                continue;
            }

            float t1 = (min - o) / d, t2 = (max - o) / d;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }

        return near;
    }
}
