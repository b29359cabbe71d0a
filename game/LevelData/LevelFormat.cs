using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// The canonical compact text of a level: members in the format's order, absent members left out, each vector on
/// one line, each block and placement on one line, holders (stacks, movers, rotators) over a few lines. Numbers are
/// written in their shortest exact form, so reading the text back gives the same level and writing that again the
/// same bytes.
/// </summary>
public static class LevelFormat
{
    private const string Indent = "  ";

    /// <summary>The canonical text of <paramref name="level"/>, ending with a line break.</summary>
    public static string Write(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var members = new List<string>();
        Add(members, "name", level.Name is null ? null : Str(level.Name));
        Add(members, "pivot", level.Pivot is null ? null : Pivot(level.Pivot));
        Add(members, "blocks", Lines(level.Blocks, Block, 1));
        Add(members, "enemies", Lines(level.Enemies, Placement, 1));
        Add(members, "props", Lines(level.Props, Placement, 1));
        Add(members, "stacks", Lines(level.Stacks, s => Stack(s, 3), 1));
        Add(members, "movers", Lines(level.Movers, m => Mover(m, 3), 1));
        Add(members, "rotators", Lines(level.Rotators, r => Rotator(r, 3), 1));
        Add(members, "boss", level.Boss is null ? null : Placement(level.Boss));
        return "{\n" + string.Join(",\n", members.Select(m => Indent + m)) + "\n}\n";
    }

    /// <summary>A deep copy of <paramref name="level"/>, through its canonical text.</summary>
    public static LevelFile Copy(LevelFile level) => Read(Write(level));

    /// <summary>Reads level text (no check); throws <see cref="JsonException"/> for text that is not a level.</summary>
    public static LevelFile Read(string json) =>
        JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFile) ?? throw new JsonException("the text holds null instead of a level");

    private static string Pivot(LevelPivotData p) => Inline(
        ("position", Vec(p.Position)), ("radius", Num(p.Radius)), ("angle", Num(p.Angle)),
        ("heighLimits", Vec(p.HeighLimits)), ("spawnHeight", Num(p.SpawnHeight)));

    private static string Block(BlockData b) => Inline(
        ("shape", Str(b.Shape)), ("position", Vec(b.Position)), ("size", Vec(b.Size)), ("rotation", Vec(b.Rotation)),
        ("material", Str(b.Material)), ("layer", Str(b.Layer)), ("solid", Bool(b.Solid)));

    private static string Placement(PlacementData p) => Inline(
        ("kind", Str(p.Kind)), ("position", Vec(p.Position)), ("facing", Num(p.Facing)),
        ("settings", p.Settings is null ? null : Settings(p.Settings)), ("chunk", Str(p.Chunk)));

    private static string Stack(StackData s, int depth) => Holder(depth,
        ("position", Vec(s.Position)), ("alignCenter", Bool(s.AlignCenter)), ("objects", Lines(s.Objects, Placement, depth)));

    private static string Mover(MoverData m, int depth) => Holder(depth,
        ("waypoints", m.Waypoints is null ? null : "[" + string.Join(", ", m.Waypoints.Select(Vec)) + "]"),
        ("speed", Num(m.Speed)), ("looping", Bool(m.Looping)),
        ("blocks", Lines(m.Blocks, Block, depth)), ("objects", Lines(m.Objects, Placement, depth)));

    private static string Rotator(RotatorData r, int depth) => Holder(depth,
        ("position", Vec(r.Position)), ("speed", Vec(r.Speed)),
        ("blocks", Lines(r.Blocks, Block, depth)), ("objects", Lines(r.Objects, Placement, depth)));

    // A holder's short members share its first line; its lists follow, one member a line.
    private static string Holder(int depth, params (string Name, string? Value)[] members)
    {
        var pad = string.Concat(Enumerable.Repeat(Indent, depth));
        var shortOnes = members.Where(m => m.Value is not null && !m.Value.Contains('\n')).Select(m => $"\"{m.Name}\": {m.Value}");
        var longOnes = members.Where(m => m.Value is not null && m.Value.Contains('\n')).Select(m => $"\"{m.Name}\": {m.Value}");
        var lines = new[] { string.Join(", ", shortOnes) }.Where(l => l.Length > 0).Concat(longOnes);
        return "{\n" + string.Join(",\n", lines.Select(l => pad + l)) + "\n" + pad[Indent.Length..] + "}";
    }

    // A list of objects: one element a line, indented one step below the member that holds it.
    private static string? Lines<T>(List<T>? items, Func<T, string> write, int depth)
    {
        if (items is null)
        {
            return null;
        }

        if (items.Count == 0)
        {
            return "[]";
        }

        var pad = string.Concat(Enumerable.Repeat(Indent, depth + 1));
        return "[\n" + string.Join(",\n", items.Select(i => pad + write(i))) + "\n" + pad[Indent.Length..] + "]";
    }

    private static string Inline(params (string Name, string? Value)[] members)
    {
        var present = members.Where(m => m.Value is not null).Select(m => $"\"{m.Name}\": {m.Value}").ToList();
        return present.Count == 0 ? "{}" : "{ " + string.Join(", ", present) + " }";
    }

    private static void Add(List<string> members, string name, string? value)
    {
        if (value is not null)
        {
            members.Add($"\"{name}\": {value}");
        }
    }

    private static string Settings(Dictionary<string, JsonElement> settings) =>
        settings.Count == 0 ? "{}" : "{ " + string.Join(", ", settings.Select(s => $"{Str(s.Key)}: {Element(s.Value)}")) + " }";

    // Settings values keep their own number text ("4" stays "4", "4.0" stays "4.0"): the override reads them as written.
    private static string Element(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Array => "[" + string.Join(", ", value.EnumerateArray().Select(Element)) + "]",
        JsonValueKind.Object => "{ " + string.Join(", ", value.EnumerateObject().Select(p => $"{Str(p.Name)}: {Element(p.Value)}")) + " }",
        JsonValueKind.String => Str(value.GetString()!),
        _ => value.GetRawText(),
    };

    private static string? Vec(float[]? values) => values is null ? null : "[" + string.Join(", ", values.Select(Number)) + "]";

    private static string? Num(float? value) => value is { } v ? Number(v) : null;

    private static string? Bool(bool? value) => value is { } v ? (v ? "true" : "false") : null;

    // Quotes, backslashes and control characters escaped; every other character as it is, so names stay readable.
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(value))]
    private static string? Str(string? value)
    {
        if (value is null)
        {
            return null;
        }

        var text = new StringBuilder("\"");
        foreach (var c in value)
        {
            _ = c switch
            {
                '"' => text.Append("\\\""),
                '\\' => text.Append("\\\\"),
                '\n' => text.Append("\\n"),
                '\t' => text.Append("\\t"),
                '\r' => text.Append("\\r"),
                _ when char.IsControl(c) => text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => text.Append(c),
            };
        }

        return text.Append('"').ToString();
    }

    // The shortest text that reads back as the same float; -0 is written as 0.
    private static string Number(float value)
    {
        if (float.IsNaN(value))
        {
            return "\"NaN\"";
        }

        if (float.IsInfinity(value))
        {
            return value > 0 ? "\"Infinity\"" : "\"-Infinity\"";
        }

        if (value == 0f)
        {
            return "0";
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('E', StringComparison.Ordinal) ? new StringBuilder(text).Replace("E+", "e").Replace("E-", "e-").ToString() : text;
    }
}
