namespace CrimsonYard.Collector.Storage;

/// <summary>The identifying headers of an event batch, stored with each of its events.</summary>
public sealed record RequestHeaders(string? AppId, string? DeviceType, string? AppVersion, string? UserAgent);
