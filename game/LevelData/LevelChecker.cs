/*
 * Walks a level file and adds a line, with the JSON path, to the LevelReport for each value
 * LevelBuilder could not use or the game does not allow. Bad data does not stop the walk or throw,
 * so one run can report many problems; Check returns nothing, and the outcome is in the report.
 * CheckLevel goes section by section down to shared helpers such as CheckNumber and CheckVector,
 * which all report through Problem. Placements is a separate walk over the enemies, props, stacks,
 * movers and rotators, leaving out the boss; the chunk check and TurretCount use it.
 */
using CrimsonYard.Game.Levels;

namespace CrimsonYard.Game.LevelData;

/// <summary>Checks the values of one read level file against the kinds, the materials and the ranges the game plays with.</summary>
public sealed class LevelChecker
{
    /// <summary>Largest distance from the origin of any position, in units.</summary>
    public const float MaxCoordinate = 500f;

    /// <summary>Largest extent of a block, in units.</summary>
    public const float MaxSize = 500f;

    /// <summary>Largest spawn radius, in units.</summary>
    public const float MaxRadius = 100f;

    /// <summary>Largest mover speed, in units per second.</summary>
    public const float MaxMoverSpeed = 100f;

    /// <summary>Largest rotator speed about an axis, in degrees per second.</summary>
    public const float MaxSpinSpeed = 3600f;

    /// <summary>The block shapes a file may use.</summary>
    public static IReadOnlyList<string> Shapes { get; } = ["cube", "cylinder", "sphere", "capsule"];

    /// <summary>The layers a block may take.</summary>
    public static IReadOnlyList<string> BlockLayers { get; } = ["Level", "Destructible"];

    private readonly LevelKindCatalog _kinds;
    private readonly string _file;
    private readonly LevelReport _report;

    /// <summary>
    /// Check makes one instance for each file, so the helpers need only a path and a message to
    /// report a problem.
    /// </summary>
    private LevelChecker(LevelKindCatalog kinds, string file, LevelReport report)
    {
        _kinds = kinds;
        _file = file;
        _report = report;
    }

    /// <summary>Adds a line to <paramref name="report"/> for each bad value of <paramref name="level"/>.</summary>
    public static void Check(string file, LevelFile level, LevelKindCatalog kinds, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentNullException.ThrowIfNull(report);
        new LevelChecker(kinds, file, report).CheckLevel(level);
    }

    /// <summary>Every placement of a file, wherever it sits, with its JSON path.</summary>
    public static IEnumerable<(PlacementData Placement, string Path)> Placements(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        foreach (var item in Indexed(level.Enemies, "$.enemies"))
        {
            yield return item;
        }

        foreach (var item in Indexed(level.Props, "$.props"))
        {
            yield return item;
        }

        for (int i = 0; i < (level.Stacks?.Count ?? 0); i++)
        {
            // A null stack is tolerated because CheckChunks makes this walk even after CheckLevel
            // has reported such an entry. Movers and rotators are treated the same way.
            foreach (var item in Indexed(level.Stacks![i]?.Objects, $"$.stacks[{i}].objects"))
            {
                yield return item;
            }
        }

        for (int i = 0; i < (level.Movers?.Count ?? 0); i++)
        {
            foreach (var item in Indexed(level.Movers![i]?.Objects, $"$.movers[{i}].objects"))
            {
                yield return item;
            }
        }

        for (int i = 0; i < (level.Rotators?.Count ?? 0); i++)
        {
            foreach (var item in Indexed(level.Rotators![i]?.Objects, $"$.rotators[{i}].objects"))
            {
                yield return item;
            }
        }
    }

    /// <summary>How many turrets a file holds.</summary>
    public static int TurretCount(LevelFile level) => Placements(level).Count(p => p.Placement.Kind == LevelKinds.Turret);

    /// <summary>
    /// Null entries are skipped but still counted, so paths match the file: a list of an object,
    /// null and an object gives [0] and [2].
    /// </summary>
    private static IEnumerable<(PlacementData, string)> Indexed(List<PlacementData>? list, string path)
    {
        for (int i = 0; i < (list?.Count ?? 0); i++)
        {
            if (list![i] is { } item)
            {
                yield return (item, $"{path}[{i}]");
            }
        }
    }

    private void CheckLevel(LevelFile level)
    {
        CheckPivot(level.Pivot);
        CheckBlocks(level.Blocks, "$.blocks");
        CheckPlacements(level.Enemies, "$.enemies");
        CheckPlacements(level.Props, "$.props");
        for (int i = 0; i < (level.Stacks?.Count ?? 0); i++)
        {
            var path = $"$.stacks[{i}]";
            // NotNull has already reported a null entry, so the pattern only skips the checks that
            // would read it.
            if (NotNull(level.Stacks![i], path) is { } stack)
            {
                CheckVector(stack.Position, path + ".position", 3, MaxCoordinate, required: true);
                CheckPlacements(stack.Objects, path + ".objects");
                // CheckPlacements accepts a missing or empty list without a word, so this line is
                // what reports either one.
                Expect(stack.Objects is { Count: > 0 }, path + ".objects", "a stack needs at least one object");
            }
        }

        for (int i = 0; i < (level.Movers?.Count ?? 0); i++)
        {
            CheckMover(level.Movers![i], $"$.movers[{i}]");
        }

        for (int i = 0; i < (level.Rotators?.Count ?? 0); i++)
        {
            CheckRotator(level.Rotators![i], $"$.rotators[{i}]");
        }

        if (level.Boss is { } boss)
        {
            CheckPlacement(boss, "$.boss");
            // A missing kind is fine, since LevelBuilder fills it in. Another known kind, such as
            // a grunt, passes CheckPlacement and is reported here.
            Expect(boss.Kind is null or LevelKinds.Boss, "$.boss.kind", $"the boss must be of kind '{LevelKinds.Boss}'");
        }

        CheckChunks(level);
    }

    private void CheckPivot(LevelPivotData? pivot)
    {
        if (pivot is null)
        {
            Problem("$.pivot", "missing: every level needs a pivot");
            return;
        }

        CheckVector(pivot.Position, "$.pivot.position", 3, MaxCoordinate, required: false);
        // The radius is the one required number of the pivot, and 0 is allowed. The other members
        // may be absent, and the builder then falls back to zero or to the component's own limits.
        CheckNumber(pivot.Radius, "$.pivot.radius", 0f, MaxRadius, required: true);
        CheckNumber(pivot.Angle, "$.pivot.angle", -3600f, 3600f, required: false);
        CheckNumber(pivot.SpawnHeight, "$.pivot.spawnHeight", -MaxCoordinate, MaxCoordinate, required: false);
        // CheckVector returns true only for two present numbers within range, so the comparison
        // can index the array. Limits of [5, 2] are reported, while equal limits such as [3, 3]
        // pass.
        if (CheckVector(pivot.HeighLimits, "$.pivot.heighLimits", 2, MaxCoordinate, required: false) && pivot.HeighLimits![0] > pivot.HeighLimits[1])
        {
            Problem("$.pivot.heighLimits", "the minimum is above the maximum");
        }
    }

    private void CheckBlocks(List<BlockData>? blocks, string path)
    {
        for (int i = 0; i < (blocks?.Count ?? 0); i++)
        {
            if (NotNull(blocks![i], $"{path}[{i}]") is { } block)
            {
                CheckBlock(block, $"{path}[{i}]");
            }
        }
    }

    private void CheckBlock(BlockData block, string path)
    {
        // An absent shape passes because the builder makes it a cube. The list of shapes must
        // agree with the builder's ShapeOf, where an unmatched name would silently become a cube.
        Expect(block.Shape is null || Shapes.Contains(block.Shape), path + ".shape", $"unknown shape '{block.Shape}' (known: {string.Join(", ", Shapes)})");
        CheckVector(block.Position, path + ".position", 3, MaxCoordinate, required: true);
        if (CheckVector(block.Size, path + ".size", 3, MaxSize, required: true))
        {
            // CheckVector's range runs from -500 to 500, so a size of [2, 0, 2] gets through it
            // and is caught here. This test runs only on a well-formed vector, as it reads the
            // array.
            Expect(block.Size!.All(v => v > 0f), path + ".size", "every extent must be above 0");
        }

        CheckVector(block.Rotation, path + ".rotation", 3, 3600f, required: false);
        // Shape and layer have defaults but the material has none: the builder looks it up for
        // every block it draws.
        if (block.Material is null)
        {
            Problem(path + ".material", "missing");
        }
        else
        {
            Expect(LevelMaterials.Has(block.Material), path + ".material", $"unknown material '{block.Material}' (known: {string.Join(", ", LevelMaterials.Names)})");
        }

        Expect(block.Layer is null || BlockLayers.Contains(block.Layer), path + ".layer", $"unknown layer '{block.Layer}' (known: {string.Join(", ", BlockLayers)})");
    }

    private void CheckPlacements(List<PlacementData>? placements, string path)
    {
        for (int i = 0; i < (placements?.Count ?? 0); i++)
        {
            if (NotNull(placements![i], $"{path}[{i}]") is { } placement)
            {
                CheckPlacement(placement, $"{path}[{i}]");
            }
        }
    }

    /// <summary>
    /// Serves listed placements and the boss alike, and tells them apart by the path "$.boss". That
    /// text is therefore part of the logic here and must match what CheckLevel passes.
    /// </summary>
    private void CheckPlacement(PlacementData placement, string path)
    {
        CheckVector(placement.Position, path + ".position", 3, MaxCoordinate, required: true);
        CheckNumber(placement.Facing, path + ".facing", -3600f, 3600f, required: false);
        var kindName = placement.Kind ?? (path == "$.boss" ? LevelKinds.Boss : null);
        if (kindName is null)
        {
            Problem(path + ".kind", "missing");
            return;
        }

        if (!_kinds.TryGet(kindName, out var kind))
        {
            Problem(path + ".kind", $"unknown kind '{kindName}' (known: {string.Join(", ", _kinds.Kinds.Select(k => k.Name).Order(StringComparer.Ordinal))})");
            // Without a known kind there is no settings type to check the overrides against, so
            // the rest is skipped.
            return;
        }

        // A boss placed in a list is reported, yet its settings are still checked, so both kinds
        // of problem show up in one run.
        if (kindName == LevelKinds.Boss && path != "$.boss")
        {
            Problem(path + ".kind", "the boss is placed with the level's \"boss\" member");
        }

        CheckSettings(placement, kind, path + ".settings");
    }

    /// <summary>
    /// Empty settings count as none and pass even for a kind that takes no settings. Otherwise each
    /// override must name a field of the kind's settings type and hold a value that converts to the
    /// field's type.
    /// </summary>
    private void CheckSettings(PlacementData placement, LevelKind kind, string path)
    {
        if (placement.Settings is not { Count: > 0 } settings)
        {
            return;
        }

        if (kind.SettingsType is not { } type)
        {
            Problem(path, $"the kind '{kind.Name}' takes no settings");
            return;
        }

        foreach (var (name, value) in settings)
        {
            if (SettingsOverrides.FindField(type, name) is not { } field)
            {
                Problem($"{path}.{name}", $"{type.Name} has no field '{name}' that a level file can set");
            }
            else if (!SettingsOverrides.TryConvert(field.FieldType, value, out _, out var error))
            {
                // The conversion is only a trial: its result is dropped and its error text becomes
                // the report line. The real change is made when the level is built.
                Problem($"{path}.{name}", error);
            }
        }
    }

    private void CheckMover(MoverData? mover, string path)
    {
        if (NotNull(mover, path) is not { } m)
        {
            return;
        }

        // Uses the same default as the builder, so a mover without the member is judged as
        // looping.
        bool looping = m.Looping ?? true;
        int needed = looping ? 1 : 2;
        int count = m.Waypoints?.Count ?? 0;
        // Missing waypoints count as 0 and are reported by this line. A back-and-forth mover with
        // one waypoint gives "needs at least 2 waypoints, found 1", while a looping one passes
        // with that single point.
        Expect(count >= needed, path + ".waypoints", $"a {(looping ? "looping" : "back-and-forth")} mover needs at least {needed} waypoint{(needed > 1 ? "s" : "")}, found {count}");
        for (int i = 0; i < count; i++)
        {
            CheckVector(m.Waypoints![i], $"{path}.waypoints[{i}]", 3, MaxCoordinate, required: true);
        }

        // The smallest positive float as an inclusive minimum shuts out 0, so a speed of 0 is
        // reported as out of range [0 (exclusive), 100].
        CheckNumber(m.Speed, path + ".speed", float.Epsilon, MaxMoverSpeed, required: true);
        CheckCarried(m.Blocks, m.Objects, path);
    }

    private void CheckRotator(RotatorData? rotator, string path)
    {
        if (NotNull(rotator, path) is not { } r)
        {
            return;
        }

        CheckVector(r.Position, path + ".position", 3, MaxCoordinate, required: true);
        // The range is symmetric, so negative speeds are allowed and turn the other way; an axis
        // may also be 0.
        CheckVector(r.Speed, path + ".speed", 3, MaxSpinSpeed, required: true);
        CheckCarried(r.Blocks, r.Objects, path);
    }

    /// <summary>
    /// The paths passed down are built from the mover's or rotator's own, giving for example
    /// $.movers[0].blocks[2]. Either list may be missing as long as the other has an entry.
    /// </summary>
    private void CheckCarried(List<BlockData>? blocks, List<PlacementData>? objects, string path)
    {
        CheckBlocks(blocks, path + ".blocks");
        CheckPlacements(objects, path + ".objects");
        Expect((blocks?.Count ?? 0) + (objects?.Count ?? 0) > 0, path, "carries no block and no object");
    }

    // A turret's chunk must name a part of this level's boss; the boss template lists its parts.
    private void CheckChunks(LevelFile level)
    {
        // Null means there is no boss to link to, or the catalogue has no boss kind. An empty list
        // means the boss has no named parts, in which case any chunk is reported as unknown.
        var parts = level.Boss is not null && _kinds.TryGet(LevelKinds.Boss, out var boss) ? boss.PartNames ?? [] : null;
        foreach (var (placement, path) in Placements(level))
        {
            if (placement.Chunk is not { } chunk)
            {
                continue;
            }

            // The tests form one chain, so a placement gets at most one chunk problem: wrong kind
            // first, then no boss, then an unknown part.
            if (placement.Kind != LevelKinds.Turret)
            {
                Problem(path + ".chunk", "only a turret links a boss chunk");
            }
            else if (parts is null)
            {
                // LevelBuilder would leave such a turret unlinked without complaint, so this
                // report is the only sign of it.
                Problem(path + ".chunk", "the level has no boss to link a chunk of");
            }
            else if (!parts.Contains(chunk, StringComparer.Ordinal))
            {
                // The comparison is exact and case-sensitive, like the name search in
                // LevelBuilder's Link, so a name accepted here is not refused there over its case.
                Problem(path + ".chunk", $"the boss has no part '{chunk}' (known: {string.Join(", ", parts)})");
            }
        }
    }

    /// <summary>
    /// Returns true only for a value that is present, finite and within the range, both ends
    /// included. False does not always mean a problem: an absent optional value also gives false,
    /// with nothing reported.
    /// </summary>
    private bool CheckNumber(float? value, string path, float min, float max, bool required)
    {
        if (value is not { } v)
        {
            if (required)
            {
                Problem(path, "missing");
            }

            return false;
        }

        // This must come before the range test, because NaN compares false with both bounds and
        // would pass it.
        if (!float.IsFinite(v))
        {
            Problem(path, $"{v.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number");
            return false;
        }

        if (v < min || v > max)
        {
            Problem(path, $"{Format(v)} is out of range [{Format(min)}, {Format(max)}]");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Returns true only when the array is present, has the exact length and every entry is within
    /// plus or minus the limit, so callers may index it after a true result. The length is settled
    /// first because the loop reads that many entries.
    /// </summary>
    private bool CheckVector(float[]? values, string path, int length, float limit, bool required)
    {
        if (values is null)
        {
            if (required)
            {
                Problem(path, "missing");
            }

            return false;
        }

        if (values.Length != length)
        {
            Problem(path, $"expected {length} numbers, found {values.Length}");
            return false;
        }

        bool ok = true;
        for (int i = 0; i < length; i++)
        {
            // The combined assignment does not stop at the first failure, so each bad entry gets
            // its own line: [600, 0, -700] with a limit of 500 reports [0] and [2].
            ok &= CheckNumber(values[i], $"{path}[{i}]", -limit, limit, required: true);
        }

        return ok;
    }

    /// <summary>
    /// Reports a null and hands the value back, which lets callers test and unwrap an entry in one
    /// pattern.
    /// </summary>
    private T? NotNull<T>(T? value, string path) where T : class
    {
        if (value is null)
        {
            Problem(path, "null");
        }

        return value;
    }

    private void Expect(bool condition, string path, string message)
    {
        if (!condition)
        {
            Problem(path, message);
        }
    }

    private void Problem(string path, string message) => _report.Add(_file, path, message);

    /// <summary>
    /// Shows the smallest positive float as an exclusive 0, since its digits would mean little in a
    /// message. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Format(float v) => v == float.Epsilon ? "0 (exclusive)" : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The turrets the boss level must hold: what its first appearance in the play order activates.</summary>
    internal static int TurretsForFirstAppearance(int ordinaryLevels)
    {
        int? first = LevelManager.FirstBossLevelNumber(ordinaryLevels);
        // Without a first boss level the answer is 0. Otherwise the number plus one is passed on,
        // so 5 asks for ActiveTurretCount(6), and the cast drops any fraction.
        return first is { } number ? (int)LevelObjectBoss.ActiveTurretCount(number + 1) : 0;
    }
}
