namespace CrimsonYard.Platform.Storage;

/// <summary>
/// An exclusive lock on a data directory for the life of one run, so two copies of the game never write the
/// same saves; taking it also proves that the directory can be written.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>Name of the lock file inside the data directory.</summary>
    public const string FileName = ".lock";

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file, string directory)
    {
        _file = file;
        Directory = directory;
    }

    /// <summary>The locked data directory (absolute).</summary>
    public string Directory { get; }

    /// <summary>Takes the lock of the storage's directory.</summary>
    /// <exception cref="StorageException">Another run holds it, or the directory cannot be written.</exception>
    public static DataDirectoryLock Acquire(DataStorage storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        var directory = storage.PersistentDataPath;
        if (FileLinks.IsLink(storage.PathOf(FileName)))
        {
            throw new StorageException($"The data directory {directory} holds a link in place of its {FileName} file; remove it (nothing is written through a link).");
        }

        FileStream file;
        try
        {
            file = new FileStream(storage.PathOf(FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StorageException($"The data directory {directory} cannot be written: {e.Message}", e);
        }
        catch (IOException e) when (File.Exists(storage.PathOf(FileName)) && !System.IO.Directory.Exists(storage.PathOf(FileName)))
        {
            throw new StorageException($"Another copy of Crimson Yard is using the data directory {directory}; close it or pass another --data-dir.", e);
        }
        catch (IOException e)
        {
            throw new StorageException($"The data directory {directory} cannot be written: {e.Message}", e);
        }

        try
        {
            ProbeWrite(storage);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return new DataDirectoryLock(file, directory);
    }

    public void Dispose() => _file.Dispose();

    // The lock file may be left from a run when the directory was still writable; saves need new files.
    private static void ProbeWrite(DataStorage storage)
    {
        var probe = storage.PathOf($".write-probe.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"The data directory {storage.PersistentDataPath} cannot be written: {e.Message}", e);
        }
    }
}
