namespace CrimsonYard.Collector.Storage;

/// <summary>The five headers of a session ping as received.</summary>
public sealed record SessionPing(
    string? InstallationId,
    string? ServerAppKey,
    string? DeviceType,
    string? AppVersion,
    string? SdkVersion);
