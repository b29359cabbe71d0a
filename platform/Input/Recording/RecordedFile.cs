namespace CrimsonYard.Platform.Input.Recording;

/// <summary>A file of the data directory as it was when recording started; the path is relative, with '/' separators.</summary>
public sealed record RecordedFile(string Path, byte[] Bytes);
