using CrimsonYard.Platform.Device;
using CrimsonYard.Platform.Locale;
using CrimsonYard.Platform.Network;

namespace CrimsonYard.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Facts about the device the build runs on.</summary>
    public DeviceInfo Device { get; } = new();

    /// <summary>The device's default locale.</summary>
    public LocaleInfo Locale { get; } = new();

    /// <summary>Network reachability.</summary>
    public NetworkReachability Network { get; } = new();
}
