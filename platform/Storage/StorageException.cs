namespace CrimsonYard.Platform.Storage;

/// <summary>The data directory or one of its files cannot be used.</summary>
public sealed class StorageException : Exception
{
    public StorageException(string message, Exception inner) : base(message, inner) { }

    public StorageException(string message) : base(message) { }

    public StorageException() { }
}
