using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Kit.Base.Device;

/// <summary>Makes the device manager from the current engine's facts.</summary>
public sealed class DeviceModule
{
    /// <summary>A new manager with the engine's device model and the locale's country.</summary>
    public DeviceManager ProvideDeviceManager() => new DeviceManagerImpl(ProvideDeviceType(), ProvideDeviceCountry());

    /// <summary>The engine's device model text.</summary>
    public static string ProvideDeviceType() => Engine.Current.Device.Model;

    /// <summary>The locale's country code, or "".</summary>
    public static string ProvideDeviceCountry() => GetLocaleCode();

    /// <summary>The upper-cased country of the default locale; "" when there is no default locale.</summary>
    public static string GetLocaleCode()
    {
        var country = Engine.Current.Locale.Country;
        return country is null ? string.Empty : country.ToUpperInvariant();
    }
}
