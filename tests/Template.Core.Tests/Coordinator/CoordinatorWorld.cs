using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Template.Core.Tests.Coordinator;

/// <summary>A headless run with a host component, online reachability and a coordinator over test settings.</summary>
public sealed class CoordinatorWorld : IDisposable
{
    public static readonly EventKitSettings TestSettings = new()
    {
        EventsUrlProd = "http://127.0.0.1:9/prod/ev",
        EventsUrlDev = "http://127.0.0.1:9/dev/ev",
        SessionUrlProd = "http://127.0.0.1:9/prod/ping",
        SessionUrlDev = "http://127.0.0.1:9/dev/ping",
        AppKeyAndroid = "AndroidKey",
        AppKeyIos = "IosKey",
        AttributionDevKey = "DevKey",
    };

    public CoordinatorWorld(float frameTime = 0.25f, EventKitSettings? settings = null)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        Host.Engine.Application.IsDevelopmentBuild = true;
        RoutineHost = Host.Engine.Scene.CreateObject("coordinator").AddComponent<Runner>();
        Settings = settings ?? TestSettings;
        Coordinator = new GameCoordinatorImpl(Settings);
    }

    public HeadlessHost Host { get; }

    public Component RoutineHost { get; }

    public EventKitSettings Settings { get; }

    public GameCoordinatorImpl Coordinator { get; }

    public EventSender Sender => (EventSender)Coordinator.EventSender!;

    /// <summary>The events the sender holds for its next batch, by type.</summary>
    public IEnumerable<Event> Pending(string eventType) => Sender.PendingEvents.Where(e => (string?)e.Fields[0].Value == eventType);

    public string AnalyticsLog => File.ReadAllText(Host.Engine.Sdks.Analytics.LogFilePath);

    public EventKitConfig Config(DeviceManager? device = null) =>
        EventKitConfig.GetPrototypeConfig(RoutineHost, device ?? new DeviceManagerImpl(Host.Engine, "test", "FR"), new FixedMarket(CountryDistribution.WorldWide), "crimson_yard", "1400000011", Settings);

    public void Dispose() => Host.Dispose();

    private sealed class Runner : Component;
}
