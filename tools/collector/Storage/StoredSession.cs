namespace CrimsonYard.Collector.Storage;

/// <summary>One stored session ping with its identifying headers.</summary>
public sealed record StoredSession(
    long Id,
    string ReceivedAt,
    string? InstallationId,
    string? ServerAppKey,
    string? DeviceType,
    string? AppVersion,
    string? SdkVersion);
