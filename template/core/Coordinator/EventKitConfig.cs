using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>The immutable configuration the game hands to <see cref="IGameCoordinator.Init"/>.</summary>
public sealed class EventKitConfig
{
    /// <summary>Takes the ten values in order; every reference must be non-null ("Object is null").</summary>
    public EventKitConfig(Component host, DeviceManager deviceManager, InstallationIdProvider installationIdProvider, bool prod, bool wwConfig,
        string prototypeKey, string attributionDevKey, string eventURL, string xAppKey, string iosAppId)
    {
        Precondition.CheckNotNull(host);
        Precondition.CheckNotNull(deviceManager);
        Precondition.CheckNotNull(installationIdProvider);
        Precondition.CheckNotNull(prototypeKey);
        Precondition.CheckNotNull(attributionDevKey);
        Precondition.CheckNotNull(eventURL);
        Precondition.CheckNotNull(xAppKey);
        Precondition.CheckNotNull(iosAppId);
        Host = host;
        DeviceManager = deviceManager;
        InstallationIdProvider = installationIdProvider;
        Prod = prod;
        WwConfig = wwConfig;
        PrototypeKey = prototypeKey;
        AttributionDevKey = attributionDevKey;
        EventURL = eventURL;
        XAppKey = xAppKey;
        IosAppId = iosAppId;
    }

    /// <summary>Runs the routines of the time tracking, the session pinger and the event sender.</summary>
    public Component Host { get; }

    /// <summary>Device facts.</summary>
    public DeviceManager DeviceManager { get; }

    /// <summary>Installation identifier for the event sender.</summary>
    public InstallationIdProvider InstallationIdProvider { get; }

    /// <summary>Production servers.</summary>
    public bool Prod { get; }

    /// <summary>Worldwide distribution (false: China).</summary>
    public bool WwConfig { get; }

    /// <summary>The game's prototype key, sent as app_key.</summary>
    public string PrototypeKey { get; }

    /// <summary>The attribution SDK developer key.</summary>
    public string AttributionDevKey { get; }

    /// <summary>The event server's batch endpoint.</summary>
    public string EventURL { get; }

    /// <summary>The application key sent with every batch.</summary>
    public string XAppKey { get; }

    /// <summary>The iOS store id of the app.</summary>
    public string IosAppId { get; }

    /// <summary>The configuration of a template game, from <see cref="GameCoordinatorConstants.Settings"/>.</summary>
    public static EventKitConfig GetPrototypeConfig(Component host, DeviceManager deviceManager, MarketDistributionProvider marketDistributionBehaviour, string prototypeKey, string iosStoreId) =>
        GetPrototypeConfig(host, deviceManager, marketDistributionBehaviour, prototypeKey, iosStoreId, GameCoordinatorConstants.Settings);

    /// <summary>
    /// The configuration of a template game: production means a release build outside the editor (the editor is
    /// not asked for a development build); worldwide means the country market is not China.
    /// </summary>
    public static EventKitConfig GetPrototypeConfig(Component host, DeviceManager deviceManager, MarketDistributionProvider marketDistributionBehaviour,
        string prototypeKey, string iosStoreId, EventKitSettings settings)
    {
        Precondition.CheckNotNull(host);
        Precondition.CheckNotNull(deviceManager);
        Precondition.CheckNotNull(marketDistributionBehaviour);
        Precondition.CheckNotNull(prototypeKey);
        Precondition.CheckNotNull(iosStoreId);
        ArgumentNullException.ThrowIfNull(settings);
        bool prod = !deviceManager.IsDevelopmentBuild() && !deviceManager.IsEditor();
        bool wwConfig = marketDistributionBehaviour.GetCountryDistribution() == CountryDistribution.WorldWide;
        string xAppKey = ChooseAppKey(deviceManager.GetDeviceTarget() == DeviceTarget.Android, wwConfig, settings);
        string eventURL = GetEventURL(prod, wwConfig, settings);
        return new EventKitConfig(host, deviceManager, new InstallationIdProvider(host.Engine), prod, wwConfig, prototypeKey,
            settings.AttributionDevKey, eventURL, xAppKey, iosStoreId);
    }

    /// <summary>The Android application key when android, else the other one; worldwide and China share each value.</summary>
    public static string ChooseAppKey(bool android, bool wwConfig) => ChooseAppKey(android, wwConfig, GameCoordinatorConstants.Settings);

    /// <inheritdoc cref="ChooseAppKey(bool, bool)"/>
    public static string ChooseAppKey(bool android, bool wwConfig, EventKitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _ = wwConfig;
        return android ? settings.AppKeyAndroid : settings.AppKeyIos;
    }

    /// <summary>The production event URL when prod, else the development one; worldwide and China share each value.</summary>
    public static string GetEventURL(bool prod, bool wwConfig) => GetEventURL(prod, wwConfig, GameCoordinatorConstants.Settings);

    /// <inheritdoc cref="GetEventURL(bool, bool)"/>
    public static string GetEventURL(bool prod, bool wwConfig, EventKitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _ = wwConfig;
        return prod ? settings.EventsUrlProd : settings.EventsUrlDev;
    }
}
