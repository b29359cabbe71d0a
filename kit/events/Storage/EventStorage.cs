using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Kit.Events.Storage;

/// <summary>
/// Keeps the events held back while offline in "event-storage-path-4.dat" under the persistent data path:
/// load-all, save-all, the file rewritten atomically on every save.
/// </summary>
public sealed class EventStorage
{
    /// <summary>Name of the event file under the persistent data path.</summary>
    public const string EventStorageFileName = "/event-storage-path-4.dat";

    private readonly DataStorage _storage;

    /// <summary>Storage in the given data directory; touches no file.</summary>
    public EventStorage(DataStorage storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        _storage = storage;
        EventStorageFilePath = storage.PathOf(EventStorageFileName);
    }

    /// <summary>Full path of the event file.</summary>
    public string EventStorageFilePath { get; }

    /// <summary>The stored events, oldest first; an empty list when there is no file (none is created).</summary>
    /// <exception cref="IOException">The file cannot be read or is larger than the size limit.</exception>
    /// <exception cref="InvalidDataException">The file is damaged or of an unknown version.</exception>
    public List<Event> GetSavedEvents()
    {
        var file = _storage.ReadStoredFile(EventStorageFilePath);
        return file.Status switch
        {
            StoredFileStatus.Missing => [],
            StoredFileStatus.Read => EventFile.Decode(file.Bytes),
            _ => throw new IOException(file.Problem),
        };
    }

    /// <summary>
    /// Replaces the file with the given list (an empty list included). While the file is held as it was found
    /// (see <see cref="SetAside"/>) nothing is written and the list lives in the sender's memory only.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public void SaveEvents(IReadOnlyList<Event> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (_storage.IsHeld(EventStorageFilePath))
        {
            return;
        }

        _storage.WriteAllBytesAtomic(EventStorageFilePath, EventFile.Encode(events));
    }

    /// <summary>Keeps a file that cannot be loaded for inspection (moved aside, or held untouched); says which.</summary>
    public string SetAside() => _storage.SetAside(EventStorageFilePath);
}
