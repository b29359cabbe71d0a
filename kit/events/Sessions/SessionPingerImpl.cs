using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Platform.Http;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Kit.Events.Sessions;

/// <summary>
/// Posts an empty request with identifying headers, waits for the answer (whatever it is), waits a fixed delay
/// of game time and posts again, for as long as it runs. Answers are not read.
/// </summary>
public sealed class SessionPingerImpl : SessionPinger
{
    /// <summary>The "X-Sdk-Version" text used when no setting gives one.</summary>
    public const string DefaultSdkVersion = "crimsonyard-1.00.00";

    private readonly Component _routineHost;
    private readonly string _installationId;
    private readonly string _serviceUrl;
    private readonly string _xAppId;
    private readonly DeviceTarget _deviceTarget;
    private readonly int _delayBetweenPing;
    private Routine? _pingRoutine;
    private readonly WaitSeconds _waitForSeconds;

    /// <summary>A stopped pinger; host, installation id, URL and key must not be null ("Object is null").</summary>
    public SessionPingerImpl(Component routineHost, string installationId, string serviceUrl, string xAppId, DeviceTarget deviceTarget, int delayBetweenPing)
    {
        Precondition.CheckNotNull(routineHost);
        Precondition.CheckNotNull(installationId);
        Precondition.CheckNotNull(serviceUrl);
        Precondition.CheckNotNull(xAppId);
        _routineHost = routineHost;
        _installationId = installationId;
        _serviceUrl = serviceUrl;
        _xAppId = xAppId;
        _deviceTarget = deviceTarget;
        _delayBetweenPing = delayBetweenPing;
        _waitForSeconds = new WaitSeconds(delayBetweenPing);
    }

    /// <summary>The text sent in "X-Sdk-Version" (the EventKit:SdkVersion setting).</summary>
    public string SdkVersion { get; init; } = DefaultSdkVersion;

    /// <summary>The session server's ping endpoint.</summary>
    public string ServiceUrl => _serviceUrl;

    /// <summary>Seconds of game time between an answer and the next ping.</summary>
    public int DelayBetweenPing => _delayBetweenPing;

    /// <inheritdoc />
    public void StartPing()
    {
        StopPing();
        _pingRoutine = _routineHost.StartRoutine(PingRoutine());
    }

    /// <inheritdoc />
    public void StopPing() => _pingRoutine?.Stop();

    /// <summary>One ping request with its five headers in order; not yet sent.</summary>
    public WebRequest CreatePingRequest()
    {
        string deviceType = GetDeviceType();
        var request = new WebRequest(_routineHost.Engine, "POST", _serviceUrl);
        request.SetRequestHeader("X-Installation-Id", _installationId);
        request.SetRequestHeader("X-Server-App-Key", _xAppId);
        request.SetRequestHeader("X-Device-Type", deviceType);
        request.SetRequestHeader("X-App-Version", _routineHost.Engine.Application.Version);
        request.SetRequestHeader("X-Sdk-Version", SdkVersion);
        return request;
    }

    /// <summary>"android" or "ios" for the device target.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Any other target.</exception>
    public string GetDeviceType() => _deviceTarget switch
    {
        DeviceTarget.Android => "android",
        DeviceTarget.Ios => "ios",
        var other => throw new ArgumentOutOfRangeException(nameof(DeviceTarget), other, "No session device type for this target."),
    };

    private IEnumerator<object?> PingRoutine()
    {
        while (true)
        {
            var request = CreatePingRequest();
            yield return request.SendWebRequest();
            request.Dispose();
            yield return _waitForSeconds;
        }
    }
}
