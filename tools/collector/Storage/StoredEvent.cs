using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>One stored event: the request's headers, the standard members and the raw event object.</summary>
public sealed record StoredEvent(
    long Id,
    string ReceivedAt,
    string? AppId,
    string? DeviceType,
    string? AppVersion,
    string? UserAgent,
    string? EventType,
    string? Value,
    string? InstallationId,
    long? LocalTsMillis,
    bool? Online,
    string? VendorId,
    string? AppsFlyerId,
    string? OsVersion,
    JsonElement Raw);
