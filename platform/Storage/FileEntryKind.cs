namespace CrimsonYard.Platform.Storage;

/// <summary>What a path names on disk.</summary>
public enum FileEntryKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    RegularFile,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,

    /// <summary>Anything else: a device, a FIFO, a socket.</summary>
    Other,
}
