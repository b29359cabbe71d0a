using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Kit.Base.Market;

/// <summary>
/// States the store of the build, refuses to run a build whose store does not match the platform, and derives
/// the country market from the device's country code.
/// </summary>
public sealed class MarketDistributionBehaviour : Component, MarketDistributionProvider
{
    /// <summary>Country code of the China market.</summary>
    public const string ChinaCountryCode = "CN";

    /// <summary>Logged, and raised, when the build's store cannot run on this platform.</summary>
    public const string InvalidStoreMessage =
        "Impossible runTime type and storeDistribution. Please do not forget to set thedrop down in the ApplicationGraph > StoreDistributionBehaviour";

    /// <summary>The store of this build.</summary>
    public readonly StoreDistribution distribution = StoreDistributionHandler.current;

    private DeviceManager? _deviceManager;

    /// <summary>Keeps the device manager and checks the build's store against the runtime; a mismatch is fatal.</summary>
    public void Init(DeviceManager deviceManager)
    {
        _deviceManager = deviceManager;
        if (!IsValidRuntimeTypeWithStoreDistribution())
        {
            Engine.Log.Error(InvalidStoreMessage);
            Engine.Application.TerminateWithFatalError(InvalidStoreMessage);
            throw new Exception(InvalidStoreMessage);
        }
    }

    /// <summary>Whether the build's store may run on the device manager's runtime.</summary>
    public bool IsValidRuntimeTypeWithStoreDistribution() => IsValid(RequireDeviceManager().GetRuntimeType(), distribution);

    /// <inheritdoc />
    public StoreDistribution GetStoreDistribution() => distribution;

    /// <inheritdoc />
    public CountryDistribution GetCountryDistribution() =>
        string.Equals(RequireDeviceManager().GetDeviceCountryCode(), ChinaCountryCode, StringComparison.Ordinal)
            ? CountryDistribution.China
            : CountryDistribution.WorldWide;

    /// <summary>The validity table of runtime and store.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside either enumeration where the table has no answer.</exception>
    internal static bool IsValid(RuntimeType runtime, StoreDistribution store) => runtime switch
    {
        RuntimeType.Android => store switch
        {
            StoreDistribution.Google => true,
            StoreDistribution.Apple => false,
            _ => throw new ArgumentOutOfRangeException(nameof(store), store, null),
        },
        RuntimeType.Ios => store switch
        {
            StoreDistribution.Google => false,
            StoreDistribution.Apple => true,
            _ => throw new ArgumentOutOfRangeException(nameof(store), store, null),
        },
        RuntimeType.Editor => true,
        RuntimeType.NotSupported => false,
        _ => throw new ArgumentOutOfRangeException(nameof(runtime), runtime, null),
    };

    private DeviceManager RequireDeviceManager() =>
        _deviceManager ?? throw new InvalidOperationException("MarketDistributionBehaviour.Init has not been called.");
}
