namespace CrimsonYard.Platform.Network;

/// <summary>
/// Whether the network can be reached: the host's real state, unless <see cref="SimulateOffline"/> is set.
/// The host is probed at most once a second, so callers may ask every frame.
/// </summary>
public sealed class NetworkReachability
{
    private const long ProbeIntervalMilliseconds = 1000;

    private Func<NetworkReachabilityKind> _probe = HostNetworkProbe.Probe;
    private NetworkReachabilityKind _lastProbed;
    private long _probedAt = long.MinValue;

    /// <summary>Reports "not reachable" whatever the host's state (the offline setting, the debug panel).</summary>
    public bool SimulateOffline { get; set; }

    /// <summary>Reads the host's state; replaceable where the host's own network must not decide (tests on loopback).</summary>
    public Func<NetworkReachabilityKind> Probe
    {
        get => _probe;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _probe = value;
            _probedAt = long.MinValue;
        }
    }

    /// <summary>The current reachability.</summary>
    public NetworkReachabilityKind Current
    {
        get
        {
            if (SimulateOffline)
            {
                return NetworkReachabilityKind.NotReachable;
            }

            long now = Environment.TickCount64;
            if (_probedAt == long.MinValue || now - _probedAt >= ProbeIntervalMilliseconds)
            {
                _lastProbed = _probe();
                _probedAt = now;
            }

            return _lastProbed;
        }
    }

    /// <summary>True when the network is reachable by carrier data or by a local network.</summary>
    public bool IsReachable => Current != NetworkReachabilityKind.NotReachable;
}
