using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Kit.Base.Demo;

/// <summary>Exercises the foundation kit in a test scene; the print operations are the scene's button actions.</summary>
public sealed class BaseKitExemple : Component
{
    /// <summary>The demo's device manager.</summary>
    [Runtime]
    public DeviceManagerImpl? deviceManager;

    /// <summary>The demo's installation id provider.</summary>
    [Runtime]
    public InstallationIdProvider? installationIdProvider;

    /// <summary>The market distribution component on this object.</summary>
    [Runtime]
    public MarketDistributionBehaviour? marketDistribution;

    /// <summary>Logs the screen ratio class.</summary>
    public void PrintScreenRatio() => Engine.Log.Info("Screen ratio : " + deviceManager!.GetScreenRatio());

    /// <summary>Logs the installation identifier.</summary>
    public void PrintInstallationId() => Engine.Log.Info("installation id : " + installationIdProvider!.GetInstallationId());

    /// <summary>Logs the build target, the store and the runtime type.</summary>
    public void PrintMarketDistribution() => Engine.Log.Info(
        "build Target " + deviceManager!.GetDeviceTarget() +
        " market distribution " + marketDistribution!.GetStoreDistribution() +
        " running type" + deviceManager.GetRuntimeType());

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        deviceManager = new DeviceManagerImpl(Engine, "test", "FR");
        installationIdProvider = new InstallationIdProvider(Engine);
        marketDistribution = GetComponent<MarketDistributionBehaviour>();
        Precondition.CheckNotNull(marketDistribution);
        marketDistribution.Init(deviceManager);
    }
}
