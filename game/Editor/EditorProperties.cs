using System.Text.Json;
using CrimsonYard.Game.LevelData;
using static CrimsonYard.Game.Editor.EditorFieldText;

namespace CrimsonYard.Game.Editor;

/// <summary>The property panel's rows for a target: its members, in the file's order, with the check's ranges.</summary>
public static class EditorProperties
{
    /// <summary>The name of the row that adds a settings override ("name = value").</summary>
    public const string AddSettingLabel = "add setting";

    private const float Max = LevelChecker.MaxCoordinate;

    /// <summary>The rows of <paramref name="target"/> in <paramref name="level"/>.</summary>
    public static IReadOnlyList<EditorField> Fields(LevelFile level, EditorTarget target, LevelKindCatalog kinds)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        return target.Kind switch
        {
            EditorTargetKind.Pivot => Pivot(level.Pivot ?? new LevelPivotData()),
            EditorTargetKind.Block => Block(target.Index, level.Blocks![target.Index]),
            EditorTargetKind.Enemy or EditorTargetKind.Prop or EditorTargetKind.StackObject or EditorTargetKind.Boss => Placement(target, Get(level, target), kinds),
            EditorTargetKind.Stack => [.. Stack(target.Index, level.Stacks![target.Index]), .. Carried(level.Stacks![target.Index].Objects, "object", kinds, (l, change) => SetStack(l, target.Index, x => x with { Objects = change(x.Objects!) }))],
            EditorTargetKind.Mover =>
            [
                .. Mover(target.Index, level.Movers![target.Index]),
                .. Carried(level.Movers![target.Index].Blocks, (l, change) => SetMover(l, target.Index, x => x with { Blocks = change(x.Blocks!) })),
                .. Carried(level.Movers![target.Index].Objects, "object", kinds, (l, change) => SetMover(l, target.Index, x => x with { Objects = change(x.Objects!) })),
            ],
            EditorTargetKind.Waypoint =>
            [
                new("position", Vector(level.Movers![target.Index].Waypoints![target.Item]), (l, t) =>
                {
                    var copy = LevelFormat.Copy(l);
                    copy.Movers![target.Index].Waypoints![target.Item] = ParseVector(t, "position", 3, -Max, Max)!;
                    return copy;
                }),
            ],
            _ =>
            [
                .. Rotator(target.Index, level.Rotators![target.Index]),
                .. Carried(level.Rotators![target.Index].Blocks, (l, change) => SetRotator(l, target.Index, x => x with { Blocks = change(x.Blocks!) })),
                .. Carried(level.Rotators![target.Index].Objects, "object", kinds, (l, change) => SetRotator(l, target.Index, x => x with { Objects = change(x.Objects!) })),
            ],
        };
    }

    private static List<EditorField> Pivot(LevelPivotData p) =>
    [
        new("position", Vector(p.Position), (l, t) => l with { Pivot = l.Pivot! with { Position = ParseVector(t, "position", 3, -Max, Max, optional: true) } }),
        new("radius", Number(p.Radius), (l, t) => l with { Pivot = l.Pivot! with { Radius = ParseNumber(t, "radius", 0f, LevelChecker.MaxRadius) } }),
        new("angle", Number(p.Angle), (l, t) => l with { Pivot = l.Pivot! with { Angle = ParseNumber(t, "angle", -360f, 360f, optional: true) } }),
        new("heighLimits", Vector(p.HeighLimits), (l, t) => l with { Pivot = l.Pivot! with { HeighLimits = Limits(t) } }),
        new("spawnHeight", Number(p.SpawnHeight), (l, t) => l with { Pivot = l.Pivot! with { SpawnHeight = ParseNumber(t, "spawnHeight", -Max, Max, optional: true) } }),
    ];

    private static List<EditorField> Block(int index, BlockData b) =>
    [
        new("shape", b.Shape ?? string.Empty, (l, t) => SetBlock(l, index, x => x with { Shape = ParseName(t, "shape", [.. LevelChecker.Shapes]) })),
        new("position", Vector(b.Position), (l, t) => SetBlock(l, index, x => x with { Position = ParseVector(t, "position", 3, -Max, Max) })),
        new("size", Vector(b.Size), (l, t) => SetBlock(l, index, x => x with { Size = ParseVector(t, "size", 3, 0.001f, LevelChecker.MaxSize) })),
        new("rotation", Vector(b.Rotation), (l, t) => SetBlock(l, index, x => x with { Rotation = ParseVector(t, "rotation", 3, -360f, 360f, optional: true) })),
        new("material", b.Material ?? string.Empty, (l, t) => SetBlock(l, index, x => x with { Material = ParseName(t, "material", [.. LevelMaterials.Names], optional: false) })),
        new("layer", b.Layer ?? string.Empty, (l, t) => SetBlock(l, index, x => x with { Layer = ParseName(t, "layer", [.. LevelChecker.BlockLayers]) })),
        new("solid", b.Solid is { } s ? (s ? "true" : "false") : string.Empty, (l, t) => SetBlock(l, index, x => x with { Solid = ParseSwitch(t, "solid") })),
    ];

    private static List<EditorField> Placement(EditorTarget target, PlacementData p, LevelKindCatalog kinds)
    {
        var names = kinds.Kinds.Select(k => k.Name).Where(n => n != LevelKinds.Boss).ToList();
        var fields = new List<EditorField>();
        if (target.Kind != EditorTargetKind.Boss)
        {
            fields.Add(new("kind", p.Kind ?? string.Empty, (l, t) => Set(l, target, x => x with { Kind = ParseName(t, "kind", names, optional: false) })));
        }

        fields.Add(new("position", Vector(p.Position), (l, t) => Set(l, target, x => x with { Position = ParseVector(t, "position", 3, -Max, Max) })));
        fields.Add(new("facing", Number(p.Facing), (l, t) => Set(l, target, x => x with { Facing = ParseNumber(t, "facing", -360f, 360f, optional: true) })));
        var kind = target.Kind == EditorTargetKind.Boss ? LevelKinds.Boss : p.Kind ?? string.Empty;
        foreach (var (name, value) in p.Settings ?? [])
        {
            fields.Add(new("settings." + name, value.GetRawText(), (l, t) => Set(l, target, x => WithSetting(x, kind, kinds, name, t))));
        }

        fields.Add(new(AddSettingLabel, string.Empty, (l, t) =>
        {
            var parts = t.Split('=', 2);
            return parts.Length == 2 ? Set(l, target, x => WithSetting(x, kind, kinds, parts[0].Trim(), parts[1])) : throw new FormatException("add setting takes name = value");
        }));
        return fields;
    }

    private static List<EditorField> Stack(int index, StackData s) =>
    [
        new("position", Vector(s.Position), (l, t) => SetStack(l, index, x => x with { Position = ParseVector(t, "position", 3, -Max, Max) })),
        new("alignCenter", s.AlignCenter is { } a ? (a ? "true" : "false") : string.Empty, (l, t) => SetStack(l, index, x => x with { AlignCenter = ParseSwitch(t, "alignCenter") })),
    ];

    private static List<EditorField> Mover(int index, MoverData m) =>
    [
        new("speed", Number(m.Speed), (l, t) => SetMover(l, index, x => x with { Speed = ParseNumber(t, "speed", 0.01f, LevelChecker.MaxMoverSpeed) })),
        new("looping", m.Looping is { } o ? (o ? "true" : "false") : string.Empty, (l, t) => SetMover(l, index, x => x with { Looping = ParseSwitch(t, "looping") })),
    ];

    private static List<EditorField> Rotator(int index, RotatorData r) =>
    [
        new("position", Vector(r.Position), (l, t) => SetRotator(l, index, x => x with { Position = ParseVector(t, "position", 3, -Max, Max) })),
        new("speed", Vector(r.Speed), (l, t) => SetRotator(l, index, x => x with { Speed = ParseVector(t, "speed", 3, -LevelChecker.MaxSpinSpeed, LevelChecker.MaxSpinSpeed) })),
    ];

    // The blocks a holder carries: each one's position (relative to the holder), size and material.
    private static IEnumerable<EditorField> Carried(List<BlockData>? blocks, Func<LevelFile, Func<List<BlockData>, List<BlockData>>, LevelFile> set)
    {
        for (int i = 0; i < (blocks?.Count ?? 0); i++)
        {
            int at = i;
            var b = blocks![i];
            yield return new($"block {i} position", Vector(b.Position), (l, t) => set(l, list => Replace(list, at, list[at] with { Position = ParseVector(t, "position", 3, -Max, Max) })));
            yield return new($"block {i} size", Vector(b.Size), (l, t) => set(l, list => Replace(list, at, list[at] with { Size = ParseVector(t, "size", 3, 0.001f, LevelChecker.MaxSize) })));
            yield return new($"block {i} material", b.Material ?? string.Empty, (l, t) => set(l, list => Replace(list, at, list[at] with { Material = ParseName(t, "material", [.. LevelMaterials.Names], optional: false) })));
        }
    }

    // The objects a holder carries or stacks: each one's kind and position (relative to the holder).
    private static IEnumerable<EditorField> Carried(List<PlacementData>? objects, string name, LevelKindCatalog kinds, Func<LevelFile, Func<List<PlacementData>, List<PlacementData>>, LevelFile> set)
    {
        var names = kinds.Kinds.Select(k => k.Name).Where(n => n != LevelKinds.Boss).ToList();
        for (int i = 0; i < (objects?.Count ?? 0); i++)
        {
            int at = i;
            var o = objects![i];
            yield return new($"{name} {i} kind", o.Kind ?? string.Empty, (l, t) => set(l, list => Replace(list, at, list[at] with { Kind = ParseName(t, "kind", names, optional: false) })));
            yield return new($"{name} {i} position", Vector(o.Position), (l, t) => set(l, list => Replace(list, at, list[at] with { Position = ParseVector(t, "position", 3, -Max, Max) })));
        }
    }

    private static List<T> Replace<T>(List<T> list, int index, T item)
    {
        var copy = new List<T>(list) { [index] = item };
        return copy;
    }

    private static float[]? Limits(string text)
    {
        var limits = ParseVector(text, "heighLimits", 2, -Max, Max, optional: true);
        return limits is { } l && l[0] > l[1] ? throw new FormatException("heighLimits: the minimum is above the maximum") : limits;
    }

    // A settings override must name a field of the kind's settings and fit its type; an empty value removes it.
    private static PlacementData WithSetting(PlacementData placement, string kind, LevelKindCatalog kinds, string name, string text)
    {
        var settings = new Dictionary<string, JsonElement>(placement.Settings ?? []);
        if (text.Trim().Length == 0)
        {
            settings.Remove(name);
            return placement with { Settings = settings.Count > 0 ? settings : null };
        }

        if (!kinds.TryGet(kind, out var entry) || entry.SettingsType is null || SettingsOverrides.FindField(entry.SettingsType, name) is not { } field)
        {
            throw new FormatException($"'{name}' is not a setting of {kind}");
        }

        JsonElement value;
        try
        {
            using var document = JsonDocument.Parse(text);
            value = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new FormatException($"settings.{name}: '{text}' is not a value (a number, true/false, [x, y, z] or \"#RRGGBB\")");
        }

        if (!SettingsOverrides.TryConvert(field.FieldType, value, out _, out var error))
        {
            throw new FormatException($"settings.{name}: {error}");
        }

        settings[name] = value;
        return placement with { Settings = settings };
    }

    private static PlacementData Get(LevelFile level, EditorTarget target) => target.Kind switch
    {
        EditorTargetKind.Enemy => level.Enemies![target.Index],
        EditorTargetKind.Prop => level.Props![target.Index],
        EditorTargetKind.StackObject => level.Stacks![target.Index].Objects![target.Item],
        _ => level.Boss!,
    };

    private static LevelFile Set(LevelFile level, EditorTarget target, Func<PlacementData, PlacementData> change)
    {
        var copy = LevelFormat.Copy(level);
        switch (target.Kind)
        {
            case EditorTargetKind.Enemy:
                copy.Enemies![target.Index] = change(copy.Enemies[target.Index]);
                return copy;
            case EditorTargetKind.Prop:
                copy.Props![target.Index] = change(copy.Props[target.Index]);
                return copy;
            case EditorTargetKind.StackObject:
                var objects = copy.Stacks![target.Index].Objects!;
                objects[target.Item] = change(objects[target.Item]);
                return copy;
            default:
                return copy with { Boss = change(copy.Boss!) };
        }
    }

    private static LevelFile SetBlock(LevelFile level, int index, Func<BlockData, BlockData> change) => Change(level, l => l.Blocks!, index, change);

    private static LevelFile SetStack(LevelFile level, int index, Func<StackData, StackData> change) => Change(level, l => l.Stacks!, index, change);

    private static LevelFile SetMover(LevelFile level, int index, Func<MoverData, MoverData> change) => Change(level, l => l.Movers!, index, change);

    private static LevelFile SetRotator(LevelFile level, int index, Func<RotatorData, RotatorData> change) => Change(level, l => l.Rotators!, index, change);

    private static LevelFile Change<T>(LevelFile level, Func<LevelFile, List<T>> list, int index, Func<T, T> change)
    {
        var copy = LevelFormat.Copy(level);
        var items = list(copy);
        items[index] = change(items[index]);
        return copy;
    }
}
