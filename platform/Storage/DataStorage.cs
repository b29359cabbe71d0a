using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// The persistent data directory: whole-file reads and atomic writes (temporary file, flush, rename over the
/// old one, flush of the directory), so a crash never leaves half a file. A file that cannot be used and
/// cannot be moved aside is held: it is never written over for the rest of the run. Nothing is read or written
/// through a link inside the directory: a link in the place of a file is an unusable file (moved aside), and a
/// linked folder is never written into.
/// </summary>
public sealed class DataStorage
{
    /// <summary>Largest file the system reads back (data stores, the event file, id files); a larger one is damaged.</summary>
    public const long MaxStoredFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);

    /// <summary>Uses the directory, creating it when missing.</summary>
    /// <exception cref="StorageException">The directory cannot be created.</exception>
    public DataStorage(string persistentDataPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        try
        {
            PersistentDataPath = Path.GetFullPath(persistentDataPath);
            Directory.CreateDirectory(PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StorageException($"Cannot create the data directory '{persistentDataPath}': {e.Message}", e);
        }
    }

    /// <summary>Absolute path of the data directory, without a trailing separator.</summary>
    public string PersistentDataPath { get; }

    /// <summary>A game's default data directory: local application data plus the game's folder name.</summary>
    public static string DefaultPathFor(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, folderName);
    }

    /// <summary>A file name inside the data directory.</summary>
    public string PathOf(string fileName) => Path.Combine(PersistentDataPath, fileName.TrimStart('/', '\\'));

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>
    /// Reads a file the system keeps: missing, its bytes, or why it cannot be used (a directory in its place, a
    /// read-only or unreadable file, more than <paramref name="maxBytes"/> bytes). Never throws for these.
    /// </summary>
    public StoredFile ReadStoredFile(string path, long maxBytes = MaxStoredFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            if (LinkProblem(path) is { } link)
            {
                return StoredFile.Unusable(link);
            }

            if (Directory.Exists(path))
            {
                return StoredFile.Unusable("a directory is in its place");
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return StoredFile.Missing;
            }

            if (info.IsReadOnly)
            {
                return StoredFile.Unusable("the file is read-only");
            }

            if (info.Length > maxBytes)
            {
                return StoredFile.Unusable($"the file has {info.Length} bytes, more than the {maxBytes} allowed");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                return StoredFile.Unusable($"the file has {stream.Length} bytes, more than the {maxBytes} allowed");
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return new StoredFile(StoredFileStatus.Read, bytes, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoredFile.Unusable(e.Message);
        }
    }

    /// <summary>
    /// Keeps a file that cannot be used out of the way: moved to path + suffix, or, when it cannot be moved (a
    /// directory, a directory that forbids it), held as it is so that no later write replaces it. Returns what
    /// was done, for the caller's log line.
    /// </summary>
    public string SetAside(string path, string suffix = ".corrupt")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (FileLinks.FirstLinkBelow(PersistentDataPath, path, includeLast: false) is not null)
        {
            Hold(path);
            return "left untouched";
        }

        // Renaming a link moves the link, never what it points at.
        if (!Directory.Exists(path) || FileLinks.IsLink(path))
        {
            try
            {
                return "moved to " + MoveAside(path, suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Hold(path);
                return $"it cannot be moved aside ({e.Message}) and is left untouched";
            }
        }

        Hold(path);
        return "left untouched";
    }

    /// <summary>Whether a file is held as found (see <see cref="SetAside"/>) and will not be written.</summary>
    public bool IsHeld(string path)
    {
        lock (_held)
        {
            return _held.Contains(Path.GetFullPath(path));
        }
    }

    /// <summary>
    /// Deletes the temporary files (".NAME.PID.GUID.tmp") that writers of processes no longer running left behind
    /// when they were killed mid-write; returns how many went.
    /// </summary>
    public int RemoveStaleTemporaryFiles()
    {
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(PersistentDataPath, ".*.tmp"))
        {
            if (WriterProcessOf(Path.GetFileName(file)) is int pid && !IsRunning(pid))
            {
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for a later start; it is never read.
                }
            }
        }

        return removed;
    }

    public void WriteAllTextAtomic(string path, string text)
    {
        var data = Utf8NoBom.GetBytes(text);
        WriteAtomic(path, stream => stream.Write(data));
    }

    /// <summary>Writes the bytes to a temporary file beside the target, flushes it to disk and renames it over the target.</summary>
    public void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var data = bytes.ToArray();
        WriteAtomic(path, stream => stream.Write(data));
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill a temporary file, then renames it over the target; when the writer or
    /// the rename throws, the old file stays as it was and the temporary file is removed.
    /// </summary>
    public void WriteAtomic(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        if (IsHeld(path))
        {
            throw new StorageException($"{path} is kept as it was found and is not replaced.");
        }

        if (FileLinks.FirstLinkBelow(PersistentDataPath, path, includeLast: false) is { } link)
        {
            throw new StorageException($"{path} is not written: the folder {link} is a link.");
        }

        // The temporary file is made new (never through a link), and the rename replaces a link at the target itself.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            DirectorySync.Flush(directory);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    public void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Moves a damaged file (or a link in its place) aside for inspection (path + suffix, replacing an older one); returns the new path.</summary>
    public string MoveAside(string path, string suffix = ".corrupt")
    {
        var target = path + suffix;
        if (Directory.Exists(path) && FileLinks.IsLink(path))
        {
            Delete(target);
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target, overwrite: true);
        }

        return target;
    }

    /// <summary>
    /// The folder <paramref name="name"/> of the data directory, created when missing. A link in its place is
    /// moved aside first (NAME.corrupt), so that nothing lands outside the directory; <paramref name="problem"/>
    /// then says so in one line for the log, else it is null.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be made.</exception>
    public string Folder(string name, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var path = PathOf(name);
        problem = null;
        if (FileLinks.FirstLinkBelow(PersistentDataPath, path) is { } link)
        {
            var linked = PathOf(link);
            problem = $"The data folder's {link} is a link; it is {SetAside(linked)} and not written through.";
            if (IsHeld(linked))
            {
                throw new IOException(problem);
            }
        }

        Directory.CreateDirectory(path);
        return path;
    }

    // Why a file cannot be read when a link is in its place or on its way; null when there is none.
    private string? LinkProblem(string path) => FileLinks.FirstLinkBelow(PersistentDataPath, path) is { } link
        ? Path.GetFullPath(PathOf(link)) == Path.GetFullPath(path) ? "a link is in its place" : $"the folder {link} is a link"
        : null;

    private void Hold(string path)
    {
        lock (_held)
        {
            _held.Add(Path.GetFullPath(path));
        }
    }

    /// <summary>The writer's process id in a temporary file name ".NAME.PID.GUID.tmp"; null for other names.</summary>
    private static int? WriterProcessOf(string fileName)
    {
        var parts = fileName[..^".tmp".Length].Split('.');
        return parts.Length >= 4 && parts[^1].Length == 32 && parts[^1].All(Uri.IsHexDigit)
            && int.TryParse(parts[^2], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            ? pid
            : null;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
