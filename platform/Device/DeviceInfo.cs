namespace CrimsonYard.Platform.Device;

/// <summary>
/// Facts about the device. On the desktop the host presents itself as the Android build: platform Android,
/// the host's model text, and an operating-system version taken from a setting.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>Operating-system version reported when no setting gives one (an Android SDK level).</summary>
    public const string DefaultOsVersion = "34";

    private string? _model;

    /// <summary>The kind of device the build presents itself as.</summary>
    public DevicePlatform Platform { get; set; } = DevicePlatform.Android;

    /// <summary>Manufacturer and model text of the device; read from the host on first use.</summary>
    public string Model
    {
        get => _model ??= HostDeviceModel.Read();
        set => _model = value;
    }

    /// <summary>Operating-system version as decimal text (for Android, the SDK level).</summary>
    public string OsVersion { get; set; } = DefaultOsVersion;
}
