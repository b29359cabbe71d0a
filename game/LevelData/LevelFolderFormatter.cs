using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Game.LevelData;

/// <summary>
/// Rewrites the level files of a folder in their canonical compact form (<see cref="LevelFormat"/>), each atomically.
/// A file that fails its check is left as it is and reported, so formatting never loses a hand-written value.
/// </summary>
public static class LevelFolderFormatter
{
    /// <summary>Formats every level file of <paramref name="directory"/>; the report holds the files left alone and why.</summary>
    /// <param name="directory">The levels folder.</param>
    /// <param name="kinds">The kinds the check knows.</param>
    /// <param name="rewritten">The names of the files whose bytes changed.</param>
    public static LevelReport Format(string directory, LevelKindCatalog kinds, out IReadOnlyList<string> rewritten)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(kinds);
        var report = new LevelReport();
        var changed = new List<string>();
        rewritten = changed;
        string[] files;
        try
        {
            files = LevelLibrary.Files(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            report.Add(Path.GetFileName(Path.TrimEndingDirectorySeparator(directory)), "$", $"the level folder '{directory}' cannot be read: {e.Message}");
            return report;
        }

        var storage = new DataStorage(directory);
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                report.Add(name, "$", $"the file cannot be read: {e.Message}");
                continue;
            }

            if (LevelLibrary.Parse(name, text, kinds, report) is not { } level)
            {
                continue;
            }

            var canonical = LevelFormat.Write(level.Data);
            if (canonical != text)
            {
                storage.WriteAllTextAtomic(path, canonical);
                changed.Add(name);
            }
        }

        return report;
    }
}
