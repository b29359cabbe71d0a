namespace CrimsonYard.Kit.Base.Device;

/// <summary>Answers what the kits and the template ask about the device.</summary>
public interface DeviceManager
{
    /// <summary>Device model text (manufacturer and model).</summary>
    string GetDeviceType();

    /// <summary>Upper-case two-letter country code of the default locale, or "".</summary>
    string GetDeviceCountryCode();

    /// <summary>English name of the device's region; that of "US" when the code names no known region.</summary>
    string GetDeviceCountryName();

    /// <summary>Whether the build runs inside the editor.</summary>
    bool IsEditor();

    /// <summary>Class of the current screen's proportions.</summary>
    ScreenRatio GetScreenRatio();

    /// <summary>Whether this is a development build.</summary>
    bool IsDevelopmentBuild();

    /// <summary>Where the build is running.</summary>
    RuntimeType GetRuntimeType();

    /// <summary>The device family the build is made for.</summary>
    DeviceTarget GetDeviceTarget();

    /// <summary>Operating-system version as decimal text (for Android, the SDK level, e.g. "30").</summary>
    string GetDeviceVersion();

    /// <summary>Class of the screen density.</summary>
    ScreenQuality ReadScreenQuality();
}
