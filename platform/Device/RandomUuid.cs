namespace CrimsonYard.Platform.Device;

/// <summary>Random (version 4) UUIDs.</summary>
public static class RandomUuid
{
    /// <summary>A new random UUID as 36 characters: lower-case hexadecimal digits in groups of 8-4-4-4-12.</summary>
    public static string NewText() => Guid.NewGuid().ToString("D");
}
