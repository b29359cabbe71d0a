using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Input.Recording;

/// <summary>
/// The data directory's files at the start of a recording (saves, ids, stored events), so that a replay starts
/// from the same saved state; the log folder and hidden files (the folder's lock, unfinished temporary files) are
/// left out, and so are the flight recorder's recordings.
/// </summary>
public static class SavedDataSnapshot
{
    /// <summary>The folder of the data directory that holds the logs.</summary>
    public const string LogFolder = "Logs";

    /// <summary>The folder of the data directory that holds what a run rebuilds by itself (the start-up's JIT profile).</summary>
    public const string CacheFolder = "Cache";

    /// <summary>The folder of the data directory where the flight recorder keeps its recordings.</summary>
    public const string RecordingsFolder = "Recordings";

    /// <summary>The data directory's files by relative path (ordinal order), without <paramref name="excludedPath"/>.</summary>
    public static List<RecordedFile> Take(DataStorage storage, EngineLog log, string? excludedPath = null)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(log);
        var files = new List<RecordedFile>();
        var root = Path.GetFullPath(storage.PersistentDataPath);
        if (!Directory.Exists(root))
        {
            return files;
        }

        var excluded = excludedPath is null ? null : Path.GetFullPath(excludedPath);
        var paths = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(full => (Full: full, Relative: Path.GetRelativePath(root, full).Replace('\\', '/')))
            .Where(p => p.Full != excluded && !InFolder(p.Relative, LogFolder) && !InFolder(p.Relative, CacheFolder) && !InFolder(p.Relative, RecordingsFolder) && !Path.GetFileName(p.Full).StartsWith('.'))
            .OrderBy(p => p.Relative, StringComparer.Ordinal);
        foreach (var (full, relative) in paths)
        {
            var length = new FileInfo(full).Length;
            if (files.Count == InputRecordingFile.MaxSavedFiles || length > InputRecordingFile.MaxSavedFileBytes || !IsSafeRelativePath(relative))
            {
                log.Warning($"Recording leaves out the saved file {relative}: too many or too large files");
                continue;
            }

            try
            {
                files.Add(new RecordedFile(relative, File.ReadAllBytes(full)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Recording leaves out the saved file {relative}: {e.Message}");
            }
        }

        return files;
    }

    /// <summary>Writes the files into a data directory.</summary>
    public static void Restore(DataStorage storage, IEnumerable<RecordedFile> files)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(files);
        foreach (var file in files)
        {
            if (!IsSafeRelativePath(file.Path))
            {
                throw new ArgumentException($"The saved file path '{file.Path}' leaves the data folder.", nameof(files));
            }

            storage.WriteAllBytesAtomic(storage.PathOf(file.Path), file.Bytes);
        }
    }

    private static bool InFolder(string relative, string folder) => relative.StartsWith(folder + "/", StringComparison.Ordinal);

    /// <summary>Whether a path stays inside the folder it is relative to: '/'-separated names, none empty, "." or "..".</summary>
    public static bool IsSafeRelativePath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':') || path.Contains('\0') || Path.IsPathRooted(path))
        {
            return false;
        }

        var invalid = Path.GetInvalidFileNameChars();
        return path.Split('/').All(name => name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(invalid) < 0);
    }
}
