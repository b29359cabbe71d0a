using System.Globalization;
using CrimsonYard.Platform.Device;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Locale;

namespace CrimsonYard.Kit.Base.Device;

/// <summary>The device facts of the engine that is current when the manager is made.</summary>
public sealed class DeviceManagerImpl : DeviceManager
{
    /// <summary>Region reported when the device's country names no known region.</summary>
    public const string FallbackRegion = "US";

    private const float Ratio4By3Limit = 1.7f;
    private const float Ratio16By9Limit = 1.9f;
    private const float GoodDensity = 400f;
    private const float AverageDensity = 200f;

    private readonly string _deviceType;
    private readonly string _deviceCountry;
    private readonly Engine _engine;

    /// <summary>A manager of <paramref name="engine"/> reporting this model text and country code.</summary>
    public DeviceManagerImpl(Engine engine, string deviceType, string deviceCountry)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _deviceType = deviceType;
        _deviceCountry = deviceCountry;
        _engine = engine;
    }

    /// <summary>The Android SDK level of the device.</summary>
    /// <exception cref="FormatException">The device's version is not a whole number.</exception>
    public int GetAndroidSDKInt() => int.Parse(_engine.Device.OsVersion, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>The class of a screen of these pixel sides, whatever its orientation.</summary>
    public static ScreenRatio ClassifyRatio(float width, float height)
    {
        float r = width / height;
        if (r < 1f)
        {
            r = height / width;
        }

        return r < Ratio4By3Limit ? ScreenRatio.ratio_4_3 : r < Ratio16By9Limit ? ScreenRatio.ratio_16_9 : ScreenRatio.ratio_18_9;
    }

    /// <summary>The class of a screen of this density in dots per inch.</summary>
    public static ScreenQuality ClassifyDensity(float dpi) =>
        dpi > GoodDensity ? ScreenQuality.Good : dpi > AverageDensity ? ScreenQuality.Average : ScreenQuality.Poor;

    /// <inheritdoc />
    public string GetDeviceType() => _deviceType;

    /// <inheritdoc />
    public string GetDeviceCountryCode() => _deviceCountry;

    /// <inheritdoc />
    public string GetDeviceCountryName() => Regions.EnglishName(_deviceCountry) ?? Regions.EnglishName(FallbackRegion)!;

    /// <inheritdoc />
    public bool IsEditor() => _engine.Application.IsEditor;

    /// <inheritdoc />
    public ScreenRatio GetScreenRatio() => ClassifyRatio(_engine.Screen.Width, _engine.Screen.Height);

    /// <inheritdoc />
    public bool IsDevelopmentBuild() => _engine.Application.IsDevelopmentBuild;

    /// <inheritdoc />
    public RuntimeType GetRuntimeType() => _engine.Device.Platform switch
    {
        DevicePlatform.Android => RuntimeType.Android,
        DevicePlatform.Ios => RuntimeType.Ios,
        DevicePlatform.Editor => RuntimeType.Editor,
        _ => RuntimeType.NotSupported,
    };

    /// <inheritdoc />
    /// <remarks>In the editor the target is the one this build is made for, Android.</remarks>
    public DeviceTarget GetDeviceTarget() => _engine.Device.Platform switch
    {
        DevicePlatform.Android or DevicePlatform.Editor => DeviceTarget.Android,
        DevicePlatform.Ios => DeviceTarget.Ios,
        _ => DeviceTarget.NotSupported,
    };

    /// <inheritdoc />
    public string GetDeviceVersion() => _engine.Device.Platform == DevicePlatform.Android
        ? GetAndroidSDKInt().ToString(CultureInfo.InvariantCulture)
        : _engine.Device.OsVersion;

    /// <inheritdoc />
    public ScreenQuality ReadScreenQuality() => ClassifyDensity(_engine.Screen.Dpi);

    /// <summary>True when the screen is wider than it is high.</summary>
    public bool IsLandscape() => (float)_engine.Screen.Width / _engine.Screen.Height > 1f;
}
