namespace CrimsonYard.Platform.Network;

/// <summary>
/// Whether the network can be reached: the host's real state, unless <see cref="SimulateOffline"/> is set.
/// The host is probed once on first use; after that a stale answer (older than a second) is refreshed on the
/// thread pool, so asking every frame never reads the host's network state on the caller's thread.
/// </summary>
public sealed class NetworkReachability
{

    private Func<NetworkReachabilityKind> _probe = HostNetworkProbe.Probe;
    private volatile NetworkReachabilityKind _lastProbed;
    private long _probedAt = long.MinValue;
    private int _refreshing;

    /// <summary>How old an answer may get before it is refreshed in the background.</summary>
    internal long ProbeIntervalMilliseconds { get; set; } = 1000;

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
            Interlocked.Exchange(ref _probedAt, long.MinValue);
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
            long probedAt = Interlocked.Read(ref _probedAt);
            if (probedAt == long.MinValue)
            {
                _lastProbed = _probe();
                Interlocked.Exchange(ref _probedAt, now);
            }
            else if (now - probedAt >= ProbeIntervalMilliseconds && Interlocked.CompareExchange(ref _refreshing, 1, 0) == 0)
            {
                Interlocked.Exchange(ref _probedAt, now);
                var probe = _probe;
                _ = Task.Run(() => Refresh(probe));
            }

            return _lastProbed;
        }
    }

    /// <summary>True when the network is reachable by carrier data or by a local network.</summary>
    public bool IsReachable => Current != NetworkReachabilityKind.NotReachable;

    private void Refresh(Func<NetworkReachabilityKind> probe)
    {
        try
        {
            // A probe replaced meanwhile wins: its answer was already taken on the caller's thread.
            var answer = probe();
            if (probe == _probe)
            {
                _lastProbed = answer;
            }
        }
        catch (Exception e) when (e is System.Net.NetworkInformation.NetworkInformationException or IOException or UnauthorizedAccessException)
        {
            // Keep the last answer; the next refresh tries again.
        }
        finally
        {
            Volatile.Write(ref _refreshing, 0);
        }
    }
}
