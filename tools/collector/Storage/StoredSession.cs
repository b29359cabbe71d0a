namespace CrimsonYard.Collector.Storage;

/// <summary>One stored session ping with its identifying headers; the server key it came with stays in the database.</summary>
public sealed record StoredSession(
    long Id,
    string ReceivedAt,
    string? InstallationId,
    string? DeviceType,
    string? AppVersion,
    string? SdkVersion);
