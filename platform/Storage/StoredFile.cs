namespace CrimsonYard.Platform.Storage;

/// <summary>The outcome of reading a file of the data directory: its bytes, or why it cannot be used.</summary>
public readonly record struct StoredFile(StoredFileStatus Status, byte[] Bytes, string Problem)
{
    internal static StoredFile Missing => new(StoredFileStatus.Missing, [], string.Empty);

    internal static StoredFile Unusable(string problem) => new(StoredFileStatus.Unusable, [], problem);
}
