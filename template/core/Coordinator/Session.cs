using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Events.Sessions;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Logging;

namespace CrimsonYard.Template.Core.Coordinator;

/// <summary>Starts the session pinger with the server, key and identifiers of a template game.</summary>
public sealed class Session
{
    /// <summary>Delay between an answered ping and the next, in seconds.</summary>
    public const int DelayBetweenPing = 10;

    /// <summary>The session's log settings: tag "Session", colour (40, 203, 41, 255).</summary>
    public static readonly LoggerSettings LogSettings = LoggerSettings.FromRgba32("Session", 40, 203, 41, 255);

    private readonly Component _host;
    private readonly DeviceManager _deviceManager;
    private readonly EventKitSettings _settings;

    /// <summary>A session over the configured settings; host and device manager must be non-null.</summary>
    public Session(Component host, DeviceManager deviceManager)
        : this(host, deviceManager, GameCoordinatorConstants.Settings)
    {
    }

    /// <summary>A session over the given settings; host and device manager must be non-null.</summary>
    public Session(Component host, DeviceManager deviceManager, EventKitSettings settings)
    {
        Precondition.CheckNotNull(host);
        Precondition.CheckNotNull(deviceManager);
        ArgumentNullException.ThrowIfNull(settings);
        _host = host;
        _deviceManager = deviceManager;
        _settings = settings;
    }

    /// <summary>The pinger started by <see cref="StartPing"/>.</summary>
    internal SessionPingerImpl? Pinger { get; private set; }

    /// <summary>Starts pinging: the development server for a development build or the editor, else production.</summary>
    public void StartPing()
    {
        string installationId = new InstallationIdProvider(_host.Engine).GetInstallationId();
        bool development = _deviceManager.IsDevelopmentBuild() || _deviceManager.IsEditor();
        string url = development ? _settings.SessionUrlDev : _settings.SessionUrlProd;
        Pinger = new SessionPingerImpl(_host, installationId, url, GameCoordinatorConstants.XAppID, _deviceManager.GetDeviceTarget(), DelayBetweenPing)
        {
            SdkVersion = _settings.SdkVersion,
        };
        Pinger.StartPing();
        Logger.Log("Session starts pinging", LogLevel.Verbose, LogSettings);
    }
}
