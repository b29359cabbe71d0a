using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Reads and checks the level files of one folder: every "*.json" file directly in it, by name; the file with a
/// boss is the boss level, the others are the ordinary levels in play order. Nothing outside the folder is read.
/// </summary>
public static class LevelLibrary
{
    /// <summary>The folder of the shipped level files, next to the executable.</summary>
    public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>The paths of the level files of <paramref name="directory"/>, in name order (the play order).</summary>
    /// <exception cref="IOException">The folder cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be read.</exception>
    public static string[] Files(string directory)
    {
        var files = Directory.GetFiles(directory, "*.json", SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Reads and checks every level file of <paramref name="directory"/>; only clean files are returned.</summary>
    public static LevelLoadResult Load(string directory, LevelKindCatalog kinds)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(kinds);
        var report = new LevelReport();
        var folder = ReadFolder(directory, kinds, null, report);
        if (folder.Files < 0)
        {
            return new LevelLoadResult([], null, report);
        }

        CheckFolder(folder.Name, folder.Files, folder.Levels, folder.Bosses, report);
        return new LevelLoadResult(folder.Levels, folder.Bosses.FirstOrDefault(), report);
    }

    /// <summary>
    /// The checks across the files of <paramref name="directory"/> (one boss level, its turrets against the play
    /// order, ...), with <paramref name="fileName"/> holding <paramref name="text"/> when given (the file is added
    /// when it is not there yet); the files' own problems are left out, and a file with problems counts as absent.
    /// </summary>
    public static LevelReport CheckAcrossFiles(string directory, LevelKindCatalog kinds, string? fileName = null, string? text = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(kinds);
        var folder = ReadFolder(directory, kinds, fileName is not null && text is not null ? (fileName, text) : null, new LevelReport());
        var report = new LevelReport();
        if (folder.Files >= 0)
        {
            CheckFolder(folder.Name, folder.Files, folder.Levels, folder.Bosses, report);
        }

        return report;
    }

    // Every level file of the folder, by name, with the replaced file's text in place of what is on disk; a
    // folder that cannot be listed has Files -1 (and a report line).
    private static (string Name, int Files, List<LoadedLevel> Levels, List<LoadedLevel> Bosses) ReadFolder(string directory, LevelKindCatalog kinds, (string Name, string Text)? replaced, LevelReport report)
    {
        var folder = Path.GetFileName(Path.TrimEndingDirectorySeparator(directory));
        var levels = new List<LoadedLevel>();
        var bosses = new List<LoadedLevel>();
        List<string> files;
        try
        {
            files = [.. Files(directory)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            report.Add(folder, "$", $"the level folder '{directory}' cannot be read: {e.Message}");
            return (folder, -1, levels, bosses);
        }

        if (replaced is { } r && !files.Any(f => Path.GetFileName(f) == r.Name))
        {
            files.Add(Path.Combine(directory, r.Name));
            files.Sort(StringComparer.Ordinal);
        }

        foreach (var path in files)
        {
            var level = replaced is { } with && Path.GetFileName(path) == with.Name ? Parse(with.Name, with.Text, kinds, report) : Read(path, kinds, report);
            if (level is not null)
            {
                (level.IsBoss ? bosses : levels).Add(level);
            }
        }

        return (folder, files.Count, levels, bosses);
    }

    /// <summary>Reads and checks one file's text; null (with report lines) when it has problems.</summary>
    public static LoadedLevel? Parse(string fileName, string json, LevelKindCatalog kinds, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(report);
        return LevelFileLimits.Check(fileName, Encoding.UTF8.GetBytes(json), report) ? ParseChecked(fileName, json, kinds, report) : null;
    }

    private static LoadedLevel? ParseChecked(string fileName, string json, LevelKindCatalog kinds, LevelReport report)
    {
        LevelFile? data;
        try
        {
            data = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFile);
        }
        catch (JsonException e)
        {
            report.Add(fileName, e.Path ?? "$", LevelJsonErrors.Describe(e));
            return null;
        }

        if (data is null)
        {
            report.Add(fileName, "$", "the file holds null instead of a level");
            return null;
        }

        int before = report.Problems.Count;
        LevelChecker.Check(fileName, data, kinds, report);
        return report.Problems.Count == before ? new LoadedLevel(fileName, data) : null;
    }

    /// <summary>The text of a level, as a designer would write it.</summary>
    public static string Serialize(LevelFile level) => JsonSerializer.Serialize(level, LevelJsonContext.Default.LevelFile);

    private static LoadedLevel? Read(string path, LevelKindCatalog kinds, LevelReport report)
    {
        var name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > LevelFileLimits.MaxFileBytes)
            {
                report.Add(name, "$", string.Create(CultureInfo.InvariantCulture, $"the file has {length} bytes, more than the {LevelFileLimits.MaxFileBytes} allowed"));
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(name, "$", $"the file cannot be read: {e.Message}");
            return null;
        }

        // The bytes are checked as they are: decoding first would turn invalid UTF-8 into replacement characters.
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }

        return LevelFileLimits.Check(name, text, report) ? ParseChecked(name, Encoding.UTF8.GetString(text), kinds, report) : null;
    }

    private static void CheckFolder(string folder, int fileCount, List<LoadedLevel> levels, List<LoadedLevel> bosses, LevelReport report)
    {
        if (fileCount == 0)
        {
            report.Add(folder, "$", "the folder holds no level file (*.json)");
            return;
        }

        if (report.IsClean && levels.Count == 0)
        {
            report.Add(folder, "$", "no ordinary level: every file holds a boss");
        }

        foreach (var extra in bosses.Skip(1))
        {
            report.Add(extra.FileName, "$.boss", $"a second boss level; '{bosses[0].FileName}' is the boss level");
        }

        int needed = LevelChecker.TurretsForFirstAppearance(levels.Count);
        if (bosses.Count > 0 && needed > 0 && LevelChecker.TurretCount(bosses[0].Data) is var held && held < needed)
        {
            report.Add(bosses[0].FileName, "$.enemies", $"the boss level holds {held} turrets; its first appearance (level {LevelManagerFirstNumber(levels.Count)}) activates {needed}");
        }

        if (report.IsClean && bosses.Count == 0 && needed > 0)
        {
            report.Add(folder, "$", $"no boss level: with {levels.Count} ordinary levels the play order needs one");
        }
    }

    private static int LevelManagerFirstNumber(int ordinaryLevels) => Levels.LevelManager.FirstBossLevelNumber(ordinaryLevels)!.Value + 1;
}
