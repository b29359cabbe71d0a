using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Events.Advertising;
using CrimsonYard.Kit.Events.Interceptors;
using CrimsonYard.Kit.Events.Json;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Storage;
using CrimsonYard.Platform.Http;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Kit.Events.Sending;

/// <summary>
/// Builds each event with the device and installation columns and the interceptors' columns, then queues it
/// for a debounced batch POST (online) or stores it on the device (offline, at most 300 kept). Delivery is at
/// most once: a batch leaves both lists and the file before its POST starts and is never put back. Events still
/// pending when the application quits are stored, within the cap, and go out with a later send job.
/// </summary>
public sealed partial class EventSender : IEventSender
{
    /// <summary>Most events kept in the stored list.</summary>
    public const int MaximumNumberOfEventsPersisted = 300;

    /// <summary>Largest batch document posted at once, in UTF-8 bytes; a longer batch goes out as several POSTs in order.</summary>
    public const int MaximumBatchBytes = 512 * 1024;

    /// <summary>Quiet seconds of game time before a batch is posted.</summary>
    public const float SendJobDebounceTime = 1.5f;

    /// <summary>Message when a second initialisation is attempted.</summary>
    public const string InitializedTwiceMessage = "Initialize can't be called twice";

    /// <summary>Message when the sender is used before initialisation.</summary>
    public const string NotInitializedMessage = "Game Event Sender is not yet initialized, please call `initialize()` before any other call";

    /// <summary>The vendor identifier reported on Android.</summary>
    public const string AndroidVendorId = "android-vendor-id";

    private string? attributionDevKey;
    private string? eventUrl;
    private string? xAppKey;
    private string? _iOSAppId;
    private readonly Component _host;
    private readonly DeviceManager _deviceManager;
    private InstallationIdProvider? _installationIdProvider;
    private EventStorage? _eventStorage;
    private List<Event> _persistedEvents = [];
    private List<Event> _pendingEvents = [];
    private Routine? _sendJobRoutine;
    private readonly DateTime _epochDateTime;
    private readonly List<EventInterceptor> _interceptors;
    private bool _initialized;
    private bool _prod;
    private bool _wwConfig;

    // One wait per sender: only one send job waits at a time, and waits keep their own deadline.
    private readonly WaitSeconds _waitDebounceTime = new(SendJobDebounceTime);

    /// <summary>A sender whose routines run on host; does nothing else until <see cref="Initialize"/>.</summary>
    public EventSender(Component host, DeviceManager deviceManager)
    {
        Precondition.CheckNotNull(host);
        Precondition.CheckNotNull(deviceManager);
        _host = host;
        _deviceManager = deviceManager;
        _epochDateTime = DateTime.UnixEpoch;
        _interceptors = [];
    }

    /// <summary>The installation identifier; null before initialisation.</summary>
    public string? InstallationId => _installationIdProvider?.GetInstallationId();

    /// <summary>Whether this is the production configuration.</summary>
    public bool IsProd => _prod;

    /// <summary>Whether this is the worldwide (not China) configuration.</summary>
    public bool IsWorldwide => _wwConfig;

    /// <summary>The iOS store id given at initialisation; kept, not used on Android.</summary>
    public string? IosAppId => _iOSAppId;

    /// <summary>Events waiting for the next send job, oldest first.</summary>
    public IReadOnlyList<Event> PendingEvents => _pendingEvents;

    /// <summary>Events stored while offline, oldest first (mirrors the file).</summary>
    public IReadOnlyList<Event> PersistedEvents => _persistedEvents;

    /// <inheritdoc />
    public void Initialize(InstallationIdProvider installationIdProvider, bool prod, bool wwConfig, string attributionDevKey, string eventUrl, string xAppKey, string iOSAppId)
    {
        if (_initialized)
        {
            throw new Exception(InitializedTwiceMessage);
        }

        Precondition.CheckNotNull(installationIdProvider);
        Precondition.CheckNotNull(eventUrl);
        Precondition.CheckNotNull(xAppKey);
        _installationIdProvider = installationIdProvider;
        this.xAppKey = xAppKey;
        _iOSAppId = iOSAppId;
        this.attributionDevKey = attributionDevKey;
        this.eventUrl = eventUrl;
        _prod = prod;
        _wwConfig = wwConfig;

        _eventStorage = new EventStorage(_host.Engine.Storage);
        _persistedEvents = LoadStoredEvents(_eventStorage);
        _pendingEvents = [];
        _host.Engine.Quitting += PersistPendingEvents;

        StartAttribution();
        if (!_prod)
        {
            _host.Engine.Log.Info("Game Event Sender URL: " + LoggedUrl.Of(eventUrl));
        }

        _initialized = true;
        AdvertisingIdUtils.GetAsyncAdvertisingId(_host.Engine, id => SendEvent("advertising_id", id!));
    }

    /// <inheritdoc />
    public void EnableTrackingTransparency(bool enabled) =>
        _host.Engine.Log.Warning(enabled
            ? "ATT is currently only supported on iOs"
            : "App Tracking Transparency isn't desired, make sure this is normal");

    /// <inheritdoc />
    public void SendEvent(string eventType, string value)
    {
        CheckInitialized();
        var builder = new Event.Builder(eventType, value);
        Enrich(builder);
        foreach (var interceptor in _interceptors)
        {
            interceptor.Intercept(builder);
        }

        var evt = builder.Build();

        // An interceptor value the wire format cannot render would later cost a whole batch, or the stored list, its
        // other events; the send fails here instead, before the event is queued or stored.
        EventBatchJson.CheckRenderable(evt);
        if (IsReachable)
        {
            _pendingEvents.Add(evt);
            ScheduleSendJob();
        }
        else
        {
            PersistEvent(evt);
        }
    }

    /// <summary>Adds an interceptor called on every later event, unless this very object is already registered.</summary>
    public void AddInterceptor(EventInterceptor interceptor)
    {
        CheckInitialized();
        Precondition.CheckNotNull(interceptor);
        foreach (var registered in _interceptors)
        {
            if (ReferenceEquals(registered, interceptor))
            {
                return;
            }
        }

        _interceptors.Add(interceptor);
    }

    /// <summary>The vendor identifier: the fixed Android text.</summary>
    public static string GetVendorId() => AndroidVendorId;

    private bool IsReachable => _host.Engine.Network.IsReachable;

    private void CheckInitialized()
    {
        if (!_initialized)
        {
            throw new Exception(NotInitializedMessage);
        }
    }
}
