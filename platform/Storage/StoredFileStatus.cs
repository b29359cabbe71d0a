namespace CrimsonYard.Platform.Storage;

/// <summary>What reading a file of the data directory found.</summary>
public enum StoredFileStatus
{
    /// <summary>No file: the first run.</summary>
    Missing,

    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>Something is there but cannot be used: a directory, a read-only or unreadable file, or one over the size limit.</summary>
    Unusable,
}
