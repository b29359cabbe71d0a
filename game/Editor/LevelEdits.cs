using System.Numerics;
using CrimsonYard.Game.LevelData;

namespace CrimsonYard.Game.Editor;

/// <summary>
/// The editor's edits as functions of a level: each returns a new level and leaves the one it was given as it
/// was, so the undo history can keep every state.
/// </summary>
public static class LevelEdits
{
    /// <summary>The grid step of drags, raises and new objects, in metres.</summary>
    public const float Grid = 0.25f;

    /// <summary>The rotation step, in degrees.</summary>
    public const float AngleStep = 15f;

    /// <summary>Where a new copy lands beside its original.</summary>
    public static readonly Vector3 DuplicateOffset = new(1f, 0f, 0f);

    /// <summary>Every selectable thing of <paramref name="level"/>, in the object list's order.</summary>
    public static IEnumerable<EditorTarget> Targets(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        yield return EditorTarget.Pivot;
        for (int i = 0; i < (level.Blocks?.Count ?? 0); i++)
        {
            yield return new EditorTarget(EditorTargetKind.Block, i);
        }

        for (int i = 0; i < (level.Enemies?.Count ?? 0); i++)
        {
            yield return new EditorTarget(EditorTargetKind.Enemy, i);
        }

        for (int i = 0; i < (level.Props?.Count ?? 0); i++)
        {
            yield return new EditorTarget(EditorTargetKind.Prop, i);
        }

        for (int i = 0; i < (level.Stacks?.Count ?? 0); i++)
        {
            yield return new EditorTarget(EditorTargetKind.Stack, i);
            for (int o = 0; o < (level.Stacks![i].Objects?.Count ?? 0); o++)
            {
                yield return EditorTarget.StackObject(i, o);
            }
        }

        for (int i = 0; i < (level.Movers?.Count ?? 0); i++)
        {
            yield return new EditorTarget(EditorTargetKind.Mover, i);
            for (int w = 0; w < (level.Movers![i].Waypoints?.Count ?? 0); w++)
            {
                yield return EditorTarget.Waypoint(i, w);
            }
        }

        for (int i = 0; i < (level.Rotators?.Count ?? 0); i++)
        {
            yield return new EditorTarget(EditorTargetKind.Rotator, i);
        }

        if (level.Boss is not null)
        {
            yield return new EditorTarget(EditorTargetKind.Boss);
        }
    }

    /// <summary>Whether <paramref name="target"/> still names something of <paramref name="level"/>.</summary>
    public static bool Exists(LevelFile level, EditorTarget target) => Targets(level).Contains(target);

    /// <summary>
    /// The target's position in level space (a mover's is its first waypoint; a stacked object's is its foot's plus
    /// its own, with x and z at the foot in a centred stack).
    /// </summary>
    public static Vector3 PositionOf(LevelFile level, EditorTarget target)
    {
        ArgumentNullException.ThrowIfNull(level);
        return target.Kind switch
        {
            EditorTargetKind.Pivot => LevelBuilder.ToVector(level.Pivot?.Position),
            EditorTargetKind.Block => LevelBuilder.ToVector(level.Blocks![target.Index].Position),
            EditorTargetKind.Enemy => LevelBuilder.ToVector(level.Enemies![target.Index].Position),
            EditorTargetKind.Prop => LevelBuilder.ToVector(level.Props![target.Index].Position),
            EditorTargetKind.Stack => LevelBuilder.ToVector(level.Stacks![target.Index].Position),
            EditorTargetKind.StackObject => StackFoot(level, target.Index) + Stacked(level.Stacks![target.Index], LevelBuilder.ToVector(level.Stacks[target.Index].Objects![target.Item].Position)),
            EditorTargetKind.Mover => LevelBuilder.ToVector(level.Movers![target.Index].Waypoints?.FirstOrDefault()),
            EditorTargetKind.Waypoint => LevelBuilder.ToVector(level.Movers![target.Index].Waypoints![target.Item]),
            EditorTargetKind.Rotator => LevelBuilder.ToVector(level.Rotators![target.Index].Position),
            _ => LevelBuilder.ToVector(level.Boss?.Position),
        };
    }

    /// <summary>
    /// Puts the target at <paramref name="position"/>; a mover takes its whole path along. A stacked object takes
    /// the ground position relative to its foot (its height comes from the stack); in a centred stack the others keep
    /// their drawn place at the foot and the stack stops centring, so the object stays where it was put.
    /// </summary>
    public static LevelFile MoveTo(LevelFile level, EditorTarget target, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var p = A(position);
        switch (target.Kind)
        {
            case EditorTargetKind.Pivot:
                return copy with { Pivot = (copy.Pivot ?? new LevelPivotData()) with { Position = p } };
            case EditorTargetKind.Block:
                copy.Blocks![target.Index] = copy.Blocks[target.Index] with { Position = p };
                return copy;
            case EditorTargetKind.Enemy:
                copy.Enemies![target.Index] = copy.Enemies[target.Index] with { Position = p };
                return copy;
            case EditorTargetKind.Prop:
                copy.Props![target.Index] = copy.Props[target.Index] with { Position = p };
                return copy;
            case EditorTargetKind.Stack:
                copy.Stacks![target.Index] = copy.Stacks[target.Index] with { Position = p };
                return copy;
            case EditorTargetKind.StackObject:
                copy.Stacks![target.Index] = Placed(copy.Stacks[target.Index], target.Item, position - StackFoot(level, target.Index));
                return copy;
            case EditorTargetKind.Mover:
                var delta = position - PositionOf(level, target);
                var mover = copy.Movers![target.Index];
                copy.Movers[target.Index] = mover with { Waypoints = [.. mover.Waypoints!.Select(w => A(LevelBuilder.ToVector(w) + delta))] };
                return copy;
            case EditorTargetKind.Waypoint:
                copy.Movers![target.Index].Waypoints![target.Item] = p;
                return copy;
            case EditorTargetKind.Rotator:
                copy.Rotators![target.Index] = copy.Rotators[target.Index] with { Position = p };
                return copy;
            default:
                return copy with { Boss = copy.Boss! with { Position = p } };
        }
    }

    /// <summary>Turns the target about the up axis by <paramref name="degrees"/>: a block's y rotation, an object's facing, the pivot's spawn angle.</summary>
    public static LevelFile Rotate(LevelFile level, EditorTarget target, float degrees)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        switch (target.Kind)
        {
            case EditorTargetKind.Pivot:
                return copy with { Pivot = copy.Pivot! with { Angle = Wrap((copy.Pivot.Angle ?? 0f) + degrees) } };
            case EditorTargetKind.Block:
                return Tilt(level, target.Index, 1, degrees);
            case EditorTargetKind.Enemy:
                copy.Enemies![target.Index] = Turned(copy.Enemies[target.Index], degrees);
                return copy;
            case EditorTargetKind.Prop:
                copy.Props![target.Index] = Turned(copy.Props[target.Index], degrees);
                return copy;
            case EditorTargetKind.StackObject:
                var objects = copy.Stacks![target.Index].Objects!;
                objects[target.Item] = Turned(objects[target.Item], degrees);
                return copy;
            case EditorTargetKind.Boss:
                return copy with { Boss = Turned(copy.Boss!, degrees) };
            default:
                return copy;
        }
    }

    /// <summary>Turns a block about one of its rotation's axes (0 x, 1 y, 2 z) by <paramref name="degrees"/>.</summary>
    public static LevelFile Tilt(LevelFile level, int block, int axis, float degrees)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var data = copy.Blocks![block];
        var r = (float[])(data.Rotation ?? [0f, 0f, 0f]).Clone();
        r[axis] = Wrap(r[axis] + degrees);
        copy.Blocks[block] = data with { Rotation = r };
        return copy;
    }

    /// <summary>
    /// Moves a stacked object <paramref name="places"/> up (or down) its stack, as far as the stack goes; the object's
    /// new place, which is the old one when it cannot go further.
    /// </summary>
    public static LevelFile Restack(LevelFile level, EditorTarget target, int places, out EditorTarget moved)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var objects = copy.Stacks![target.Index].Objects!;
        int to = Math.Clamp(target.Item + places, 0, objects.Count - 1);
        var item = objects[target.Item];
        objects.RemoveAt(target.Item);
        objects.Insert(to, item);
        moved = EditorTarget.StackObject(target.Index, to);
        return copy;
    }

    /// <summary>Sets one of a block's full extents (axis 0, 1 or 2), kept within the check's range.</summary>
    public static LevelFile Resize(LevelFile level, int block, int axis, float size)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var data = copy.Blocks![block];
        var s = (float[])(data.Size ?? [1f, 1f, 1f]).Clone();
        s[axis] = Math.Clamp(size, Grid, LevelChecker.MaxSize);
        copy.Blocks[block] = data with { Size = s };
        return copy;
    }

    /// <summary>Adds a copy of the target beside it; the copy's target, or null for what cannot be copied (the pivot, the boss).</summary>
    public static LevelFile Duplicate(LevelFile level, EditorTarget target, out EditorTarget? added)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var again = LevelFormat.Copy(level);
        added = new EditorTarget(target.Kind, target.Index + 1);
        switch (target.Kind)
        {
            case EditorTargetKind.Block:
                copy.Blocks!.Insert(target.Index + 1, again.Blocks![target.Index] with { Position = Shift(again.Blocks[target.Index].Position) });
                return copy;
            case EditorTargetKind.Enemy:
                copy.Enemies!.Insert(target.Index + 1, again.Enemies![target.Index] with { Position = Shift(again.Enemies[target.Index].Position) });
                return copy;
            case EditorTargetKind.Prop:
                copy.Props!.Insert(target.Index + 1, again.Props![target.Index] with { Position = Shift(again.Props[target.Index].Position) });
                return copy;
            case EditorTargetKind.Stack:
                copy.Stacks!.Insert(target.Index + 1, again.Stacks![target.Index] with { Position = Shift(again.Stacks[target.Index].Position) });
                return copy;
            case EditorTargetKind.StackObject:
                // The copy goes on top of the original: a stack grows where the designer is working.
                copy.Stacks![target.Index].Objects!.Insert(target.Item + 1, again.Stacks![target.Index].Objects![target.Item]);
                added = EditorTarget.StackObject(target.Index, target.Item + 1);
                return copy;
            case EditorTargetKind.Mover:
                var mover = again.Movers![target.Index];
                copy.Movers!.Insert(target.Index + 1, mover with { Waypoints = [.. mover.Waypoints!.Select(Shift)!] });
                return copy;
            case EditorTargetKind.Waypoint:
                // A new waypoint after the chosen one, so a path grows where the designer is working.
                var path = copy.Movers![target.Index].Waypoints!;
                path.Insert(target.Item + 1, Shift(path[target.Item]));
                added = EditorTarget.Waypoint(target.Index, target.Item + 1);
                return copy;
            case EditorTargetKind.Rotator:
                copy.Rotators!.Insert(target.Index + 1, again.Rotators![target.Index] with { Position = Shift(again.Rotators[target.Index].Position) });
                return copy;
            default:
                added = null;
                return copy;
        }
    }

    /// <summary>Removes the target; false (and the level unchanged) for the pivot, the boss, a mover's last waypoint and a stack's last object.</summary>
    public static bool TryDelete(LevelFile level, EditorTarget target, out LevelFile result)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        result = copy;
        switch (target.Kind)
        {
            case EditorTargetKind.Block:
                copy.Blocks!.RemoveAt(target.Index);
                return true;
            case EditorTargetKind.Enemy:
                copy.Enemies!.RemoveAt(target.Index);
                return true;
            case EditorTargetKind.Prop:
                copy.Props!.RemoveAt(target.Index);
                return true;
            case EditorTargetKind.Stack:
                copy.Stacks!.RemoveAt(target.Index);
                return true;
            case EditorTargetKind.StackObject when copy.Stacks![target.Index].Objects!.Count > 1:
                copy.Stacks[target.Index].Objects!.RemoveAt(target.Item);
                return true;
            case EditorTargetKind.Mover:
                copy.Movers!.RemoveAt(target.Index);
                return true;
            case EditorTargetKind.Waypoint when copy.Movers![target.Index].Waypoints!.Count > 1:
                copy.Movers[target.Index].Waypoints!.RemoveAt(target.Item);
                return true;
            case EditorTargetKind.Rotator:
                copy.Rotators!.RemoveAt(target.Index);
                return true;
            default:
                result = level;
                return false;
        }
    }

    /// <summary>Adds an object of a catalogued kind at <paramref name="position"/>: enemies to the enemies, crates and barrels to the props.</summary>
    public static LevelFile AddKind(LevelFile level, string kind, Vector3 position, out EditorTarget added)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var placement = new PlacementData { Kind = kind, Position = A(position), Facing = 180f };
        if (IsProp(kind))
        {
            var props = copy.Props ?? [];
            props.Add(placement);
            added = new EditorTarget(EditorTargetKind.Prop, props.Count - 1);
            return copy with { Props = props };
        }

        var enemies = copy.Enemies ?? [];
        enemies.Add(placement);
        added = new EditorTarget(EditorTargetKind.Enemy, enemies.Count - 1);
        return copy with { Enemies = enemies };
    }

    /// <summary>Adds a 1 m block of <paramref name="shape"/> standing on <paramref name="position"/>.</summary>
    public static LevelFile AddBlock(LevelFile level, string shape, string material, Vector3 position, out EditorTarget added)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var blocks = copy.Blocks ?? [];
        blocks.Add(new BlockData { Shape = shape, Position = A(position + new Vector3(0f, 0.5f, 0f)), Size = [1f, 1f, 1f], Material = material });
        added = new EditorTarget(EditorTargetKind.Block, blocks.Count - 1);
        return copy with { Blocks = blocks };
    }

    /// <summary>Adds a platform going back and forth between <paramref name="position"/> and 4 m further along x.</summary>
    public static LevelFile AddMover(LevelFile level, Vector3 position, string material, out EditorTarget added)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        var movers = copy.Movers ?? [];
        var start = position + new Vector3(0f, 1f, 0f);
        movers.Add(new MoverData
        {
            Waypoints = [A(start), A(start + new Vector3(4f, 0f, 0f))],
            Speed = 1.5f,
            Looping = false,
            Blocks = [new BlockData { Position = [0f, -0.2f, 0f], Size = [2.5f, 0.4f, 2f], Material = material }],
        });
        added = new EditorTarget(EditorTargetKind.Mover, movers.Count - 1);
        return copy with { Movers = movers };
    }

    /// <summary>Gives a block another material.</summary>
    public static LevelFile SetMaterial(LevelFile level, int block, string material)
    {
        ArgumentNullException.ThrowIfNull(level);
        var copy = LevelFormat.Copy(level);
        copy.Blocks![block] = copy.Blocks[block] with { Material = material };
        return copy;
    }

    /// <summary>Whether a kind is a prop (crate, barrel) rather than an enemy.</summary>
    public static bool IsProp(string kind) => kind is LevelKinds.Crate or LevelKinds.Barrel;

    /// <summary>Rounds each axis to the grid.</summary>
    public static Vector3 Snap(Vector3 value) =>
        new(MathF.Round(value.X / Grid) * Grid, MathF.Round(value.Y / Grid) * Grid, MathF.Round(value.Z / Grid) * Grid);

    /// <summary>A <see cref="Vector3"/> as a level vector, kept within the check's coordinate range.</summary>
    public static float[] A(Vector3 v)
    {
        const float max = LevelChecker.MaxCoordinate;
        return [Math.Clamp(v.X, -max, max), Math.Clamp(v.Y, -max, max), Math.Clamp(v.Z, -max, max)];
    }

    private static Vector3 StackFoot(LevelFile level, int stack) => LevelBuilder.ToVector(level.Stacks![stack].Position);

    private static bool Centred(StackData stack) => stack.AlignCenter ?? true;

    // Where a stacked object's own position puts it relative to the foot: a centred stack ignores x and z.
    private static Vector3 Stacked(StackData stack, Vector3 local) => Centred(stack) ? new Vector3(0f, local.Y, 0f) : local;

    private static StackData Placed(StackData stack, int item, Vector3 local)
    {
        var objects = stack.Objects!.Select((o, i) => i == item
            ? o with { Position = A(local with { Y = LevelBuilder.ToVector(o.Position).Y }) }
            : Centred(stack) ? o with { Position = A(Stacked(stack, LevelBuilder.ToVector(o.Position))) } : o).ToList();
        return stack with { Objects = objects, AlignCenter = Centred(stack) ? false : stack.AlignCenter };
    }

    private static PlacementData Turned(PlacementData placement, float degrees) => placement with { Facing = Wrap((placement.Facing ?? 0f) + degrees) };

    private static float[] Shift(float[]? position) => A(LevelBuilder.ToVector(position) + DuplicateOffset);

    // Angles stay in [0, 360), so repeated turns never drift into large numbers.
    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
