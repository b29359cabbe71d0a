using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Kit.Events.Interceptors;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Kit.Events.Sessions;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Demo.EventsDemo;

/// <summary>The event kit's demonstration graph: assembles the kit in its documented order and hands it to the screen.</summary>
public sealed class EventGraph : Component
{
    /// <summary>Application id the demonstration's session pinger reports.</summary>
    public const string SessionAppId = "harbor_demo";

    /// <summary>The demonstration's iOS app id.</summary>
    public const string IosAppId = "1400000033";

    /// <summary>Seconds between two pings.</summary>
    public const int PingDelay = 10;

    [Designer]
    private MarketDistributionBehaviour _marketDistributionProvider = null!;

    [Designer]
    private EventDemoScreen _demoScene = null!;

    private DeviceModule? _deviceModule;
    private DeviceManager? _deviceManager;
    private EventSender? _eventSender;
    private SessionPinger? _sessionPinger;

    /// <summary>The sender, once initialised.</summary>
    public EventSender? EventSender => _eventSender;

    /// <summary>The pinger, once made (it is not started here).</summary>
    public SessionPinger? SessionPinger => _sessionPinger;

    /// <summary>Assigns the scene's market distribution and screen, as the scene designer does.</summary>
    public void Assign(MarketDistributionBehaviour marketDistributionProvider, EventDemoScreen demoScene)
    {
        _marketDistributionProvider = marketDistributionProvider;
        _demoScene = demoScene;
    }

    /// <summary>Device facts, market, interceptor and providers, pinger, sender, screen, then the interceptor on the sender.</summary>
    public void Init()
    {
        var settings = EventDemoSettings.Current;
        _deviceModule = new DeviceModule(Engine);
        _deviceManager = _deviceModule.ProvideDeviceManager();
        _marketDistributionProvider.Init(_deviceManager);

        var storeProvider = new StoreDistributionEventColumnAdditionalDataProvider(_marketDistributionProvider);
        var interceptor = new ConfigEventInterceptor();
        interceptor.AddConfigProvider(storeProvider);
        interceptor.AddConfigProvider(new DemoConfigAdditionalDataProvider());

        bool development = _deviceManager.IsDevelopmentBuild() || _deviceManager.IsEditor();
        bool prod = !development;
        bool worldwide = _marketDistributionProvider.GetCountryDistribution() != CountryDistribution.China;

        var installationIdProvider = new InstallationIdProvider(Engine);
        _sessionPinger = new SessionPingerImpl(this, installationIdProvider.GetInstallationId(), settings.SessionUrlDev, SessionAppId, _deviceManager.GetDeviceTarget(), PingDelay);

        _eventSender = new EventSender(this, _deviceManager);
        _eventSender.Initialize(installationIdProvider, prod, worldwide, GameCoordinatorConstants.Settings.AttributionDevKey,
            development ? settings.EventsUrlDev : settings.EventsUrlProd, settings.AppKey, IosAppId);

        _demoScene.Init(_eventSender, _sessionPinger);
        _eventSender.AddInterceptor(interceptor);
    }

    // Routines (the sender's send job) need an enabled host, so the graph assembles the kit when the scene starts.
    /// <inheritdoc/>
    protected override void OnFirstFrame() => Init();
}
