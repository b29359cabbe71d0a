namespace CrimsonYard.Platform.Sdks;

/// <summary>The platform's answer to an advertising identifier request.</summary>
public delegate void AdvertisingIdCallback(string? advertisingId, bool trackingEnabled, string? error);
