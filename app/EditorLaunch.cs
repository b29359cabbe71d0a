using CrimsonYard.Game.Editor;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Host;

namespace CrimsonYard.App;

/// <summary>What --edit opens: the file named, the file at play-order position --level N, or the folder's first file.</summary>
public static class EditorLaunch
{
    /// <summary>The editor's settings, or a one-line reason why the file cannot be chosen.</summary>
    public static bool TryResolve(AppOptions options, ArenaSettings arena, out EditorSettings settings, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(arena);
        settings = null!;
        error = string.Empty;
        var folder = arena.LevelsFolder;
        string? file = options.EditFile;
        if (file is not null)
        {
            // Only a file of the levels folder: the editor writes where it reads, and nowhere else.
            var full = Path.GetFullPath(file, folder);
            if (!string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), StringComparison.Ordinal) || !File.Exists(full) || !full.EndsWith(".json", StringComparison.Ordinal))
            {
                error = $"--edit {file}: not a level file (*.json) of the levels folder {folder}.";
                return false;
            }

            file = Path.GetFileName(full);
        }
        else if (options.Level is { } position)
        {
            var loaded = LevelLibrary.Load(folder, ArenaCatalog.Create(arena.RegisterKinds));
            if (!loaded.Report.IsClean)
            {
                error = $"--edit --level {position}: the level files have problems, so the play order is unknown; name the file with --edit FILE.";
                return false;
            }

            var order = new List<LoadedLevel>();
            LevelManager.AppendPlayOrder(order, loaded.Levels, loaded.Boss!);
            file = order.Count > 0 ? order[position % order.Count].FileName : null;
        }
        else
        {
            file = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).FirstOrDefault() : null;
        }

        if (file is null)
        {
            error = $"--edit: the levels folder {folder} holds no level file.";
            return false;
        }

        try
        {
            LevelFormat.Read(File.ReadAllText(Path.Combine(folder, file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            error = $"--edit {file}: the file cannot be read as a level: {e.Message}";
            return false;
        }

        settings = new EditorSettings { LevelsFolder = folder, FileName = file, RegisterKinds = arena.RegisterKinds };
        return true;
    }
}
