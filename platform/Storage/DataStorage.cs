using System.Text;

namespace CrimsonYard.Platform.Storage;

/// <summary>
/// The persistent data directory: whole-file reads and atomic writes (temporary file, flush, rename over the
/// old one), so a crash never leaves half a file.
/// </summary>
public sealed class DataStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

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

    /// <summary>The user's default data directory: local application data plus "CrimsonYard".</summary>
    public static string DefaultPath
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(root))
            {
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(root, "CrimsonYard");
        }
    }

    /// <summary>A file name inside the data directory.</summary>
    public string PathOf(string fileName) => Path.Combine(PersistentDataPath, fileName.TrimStart('/', '\\'));

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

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

    /// <summary>Moves a damaged file aside for inspection (path + suffix, replacing an older one); returns the new path.</summary>
    public string MoveAside(string path, string suffix = ".corrupt")
    {
        var target = path + suffix;
        File.Move(path, target, overwrite: true);
        return target;
    }
}
