using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// What a level file's text must be before its values are read: valid UTF-8 in every text (never silently
/// replaced), each member once per object (never "the last one wins"), and sizes far above what a level holds (the
/// shipped ones are under 20 KB with at most 60 blocks), so a damaged or hostile file is named, not played.
/// </summary>
public static class LevelFileLimits
{
    /// <summary>Largest level file, in bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Most entries of one list (blocks, enemies, waypoints, ...).</summary>
    public const int MaxEntries = 1000;

    /// <summary>Longest level name, in characters.</summary>
    public const int MaxNameLength = 64;

    /// <summary>Longest other text (a kind, material, shape or setting), in characters.</summary>
    public const int MaxTextLength = 256;

    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Adds a line for each problem of the file's UTF-8 text; true when there is none.</summary>
    public static bool Check(string file, ReadOnlySpan<byte> utf8, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        int before = report.Problems.Count;
        if (utf8.Length > MaxFileBytes)
        {
            report.Add(file, "$", string.Create(CultureInfo.InvariantCulture, $"the file has {utf8.Length} bytes, more than the {MaxFileBytes} allowed"));
            return false;
        }

        var reader = new Utf8JsonReader(utf8, Options);
        var frames = new Stack<Frame>();
        string? member = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var frame = frames.Peek();
                        member = Text(ref reader, frame.Path + ".?", file, report);
                        if (member is not null && !frame.Members!.Add(member))
                        {
                            report.Add(file, frame.Path + "." + member, $"a second '{member}' member in the same object");
                        }

                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        var path = NextValue(frames, member);
                        frames.Push(new Frame(path, reader.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null));
                        break;
                    case JsonTokenType.EndObject:
                        frames.Pop();
                        break;
                    case JsonTokenType.EndArray:
                        var list = frames.Pop();
                        if (list.Entries > MaxEntries)
                        {
                            report.Add(file, list.Path, string.Create(CultureInfo.InvariantCulture, $"{list.Entries} entries, more than the {MaxEntries} allowed"));
                        }

                        break;
                    default:
                        var at = NextValue(frames, member);
                        if (reader.TokenType == JsonTokenType.String && Text(ref reader, at, file, report) is { } text)
                        {
                            int most = at == "$.name" ? MaxNameLength : MaxTextLength;
                            if (text.Length > most)
                            {
                                report.Add(file, at, string.Create(CultureInfo.InvariantCulture, $"a text of {text.Length} characters, more than the {most} allowed"));
                            }
                        }

                        break;
                }

                member = null;
            }
        }
        catch (JsonException)
        {
            // Not well-formed: the reader of the values names the place in its own words.
        }

        return report.Problems.Count == before;
    }

    // The text of a string token or member name; null (with a report line) when it is not valid UTF-8.
    private static string? Text(ref Utf8JsonReader reader, string path, string file, LevelReport report)
    {
        if (!reader.ValueIsEscaped && !Utf8.IsValid(reader.ValueSpan))
        {
            report.Add(file, path, "the text is not valid UTF-8");
            return null;
        }

        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            report.Add(file, path, "the text is not valid UTF-8");
            return null;
        }
    }

    // The path of the value the reader has come to, counted as its array's next entry.
    private static string NextValue(Stack<Frame> frames, string? member)
    {
        if (!frames.TryPeek(out var parent))
        {
            return "$";
        }

        if (parent.Members is not null)
        {
            return parent.Path + "." + member;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{parent.Path}[{parent.Entries++}]");
    }

    // An object (with the members seen) or an array (with its entries counted) on the way to the current token.
    private sealed class Frame(string path, HashSet<string>? members)
    {
        public string Path { get; } = path;

        public HashSet<string>? Members { get; } = members;

        public int Entries { get; set; }
    }
}
