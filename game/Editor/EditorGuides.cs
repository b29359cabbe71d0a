using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// Lines drawn over the level each frame: the pivot, the spawn circle at the spawn height, the circles of the
/// height limits with the spawn point's range between them, the movers' paths, the selection's outline and the
/// size handles of a selected block.
/// </summary>
public static class EditorGuides
{
    /// <summary>Radius of a size handle, in metres.</summary>
    public const float HandleRadius = 0.22f;

    private static readonly Color PivotColor = Color.FromHex("#FFB020");
    private static readonly Color SpawnColor = Color.FromHex("#3DFF8A");
    private static readonly Color LimitColor = Color.FromHex("#7AA8FF");
    private static readonly Color PathColor = Color.FromHex("#3FD0FF");
    private static readonly Color SelectionColor = Color.FromHex("#FFF03A");
    private static readonly Color XColor = Color.FromHex("#FF4040");
    private static readonly Color YColor = Color.FromHex("#40FF40");
    private static readonly Color ZColor = Color.FromHex("#4080FF");

    /// <summary>Draws the guides of <paramref name="level"/> and the outline of the selection's <paramref name="selected"/> box.</summary>
    public static void Draw(DebugShapes shapes, LevelFile level, EditorTarget? selection, Bounds? selected)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentNullException.ThrowIfNull(level);
        var pivot = level.Pivot ?? new LevelPivotData();
        var centre = LevelBuilder.ToVector(pivot.Position);
        float radius = pivot.Radius ?? 0f;
        Cross(shapes, centre, 1.2f, PivotColor);
        Circle(shapes, centre + new Vector3(0f, pivot.SpawnHeight ?? 0f, 0f), radius, SpawnColor);
        var limits = pivot.HeighLimits ?? [0f, 30f];
        Circle(shapes, centre with { Y = limits[0] }, radius, LimitColor);
        Circle(shapes, centre with { Y = limits[1] }, radius, LimitColor);
        float angle = (pivot.Angle ?? 0f) * MathF.PI / 180f;
        var spawn = centre + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius);
        shapes.Line(spawn with { Y = limits[0] }, spawn with { Y = limits[1] }, LimitColor);
        shapes.Line(centre + new Vector3(0f, pivot.SpawnHeight ?? 0f, 0f), spawn + new Vector3(0f, pivot.SpawnHeight ?? 0f, 0f), SpawnColor);
        shapes.Sphere(spawn + new Vector3(0f, pivot.SpawnHeight ?? 0f, 0f), 0.3f, SpawnColor);

        foreach (var mover in level.Movers ?? [])
        {
            var points = (mover.Waypoints ?? []).Select(LevelBuilder.ToVector).ToList();
            for (int i = 1; i < points.Count; i++)
            {
                shapes.Line(points[i - 1], points[i], PathColor);
            }

            if ((mover.Looping ?? true) && points.Count > 2)
            {
                shapes.Line(points[^1], points[0], PathColor);
            }
        }

        if (selected is { } box)
        {
            // Two boxes a few centimetres apart read as one thick outline.
            Box(shapes, box, SelectionColor);
            Box(shapes, new Bounds(box.Center, box.Size + new Vector3(0.06f)), SelectionColor);
        }

        if (selection is { Kind: EditorTargetKind.Block } block)
        {
            foreach (var (axis, point) in Handles(level, block.Index))
            {
                shapes.Line(LevelBuilder.ToVector(level.Blocks![block.Index].Position), point, AxisColor(axis));
                shapes.Sphere(point, HandleRadius, AxisColor(axis));
            }
        }
    }

    /// <summary>The size handles of a block: the centres of its +x, +y and +z faces.</summary>
    public static IEnumerable<(int Axis, Vector3 Point)> Handles(LevelFile level, int block)
    {
        ArgumentNullException.ThrowIfNull(level);
        var data = level.Blocks![block];
        var centre = LevelBuilder.ToVector(data.Position);
        var size = LevelBuilder.ToVector(data.Size);
        var rotation = Platform.Scenes.MathUtil.FromEulerDegrees(LevelBuilder.ToVector(data.Rotation));
        for (int axis = 0; axis < 3; axis++)
        {
            var offset = Vector3.Zero;
            offset[axis] = size[axis] / 2f;
            yield return (axis, centre + Vector3.Transform(offset, rotation));
        }
    }

    /// <summary>The direction of a block's axis in the world.</summary>
    public static Vector3 AxisOf(LevelFile level, int block, int axis)
    {
        ArgumentNullException.ThrowIfNull(level);
        var unit = Vector3.Zero;
        unit[axis] = 1f;
        return Vector3.Transform(unit, Platform.Scenes.MathUtil.FromEulerDegrees(LevelBuilder.ToVector(level.Blocks![block].Rotation)));
    }

    private static Color AxisColor(int axis) => axis switch
    {
        0 => XColor,
        1 => YColor,
        _ => ZColor,
    };

    private static void Cross(DebugShapes shapes, Vector3 at, float size, Color color)
    {
        shapes.Line(at - new Vector3(size, 0f, 0f), at + new Vector3(size, 0f, 0f), color);
        shapes.Line(at - new Vector3(0f, 0f, size), at + new Vector3(0f, 0f, size), color);
        shapes.Line(at, at + new Vector3(0f, size * 2f, 0f), color);
    }

    private static void Circle(DebugShapes shapes, Vector3 centre, float radius, Color color)
    {
        const int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments, b = (i + 1) * MathF.Tau / segments;
            shapes.Line(centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius), centre + new Vector3(MathF.Sin(b) * radius, 0f, MathF.Cos(b) * radius), color);
        }
    }

    private static void Box(DebugShapes shapes, Bounds box, Color color)
    {
        Vector3 min = box.Min, max = box.Max;
        Vector3 C(int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    shapes.Line(C(i), C(i | bit), color);
                }
            }
        }
    }
}
