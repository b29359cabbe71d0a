using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Kit.Base.Device;

/// <summary>Makes the device manager from an engine's facts.</summary>
public sealed class DeviceModule
{
    private readonly Engine _engine;

    /// <summary>A module reading the facts of <paramref name="engine"/>.</summary>
    public DeviceModule(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>A new manager with the engine's device model and the locale's country.</summary>
    public DeviceManager ProvideDeviceManager() => new DeviceManagerImpl(_engine, ProvideDeviceType(), ProvideDeviceCountry());

    /// <summary>The engine's device model text.</summary>
    public string ProvideDeviceType() => _engine.Device.Model;

    /// <summary>The locale's country code, or "".</summary>
    public string ProvideDeviceCountry() => GetLocaleCode();

    /// <summary>The upper-cased country of the default locale; "" when there is no default locale.</summary>
    public string GetLocaleCode()
    {
        var country = _engine.Locale.Country;
        return country is null ? string.Empty : country.ToUpperInvariant();
    }
}
