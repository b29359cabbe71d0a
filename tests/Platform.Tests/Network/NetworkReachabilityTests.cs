/*
 * Checks that NetworkReachability answers from a cached probe result, that simulating offline
 * overrides it, and that a stale answer is refreshed in the background.
 */
using CrimsonYard.Platform.Network;

namespace CrimsonYard.Platform.Tests.Network;

public sealed class NetworkReachabilityTests
{
    [Fact]
    public void SimulateOffline_OverridesTheHost_AndReleasingItRestoresTheProbedState()
    {
        var reachability = new NetworkReachability { Probe = () => NetworkReachabilityKind.ViaCarrierDataNetwork };
        Assert.True(reachability.IsReachable);
        Assert.Equal(NetworkReachabilityKind.ViaCarrierDataNetwork, reachability.Current);

        reachability.SimulateOffline = true;
        Assert.False(reachability.IsReachable);
        Assert.Equal(NetworkReachabilityKind.NotReachable, reachability.Current);

        reachability.SimulateOffline = false;
        Assert.True(reachability.IsReachable);
    }

    [Fact]
    public void TheHostIsProbedAtMostOnceASecond()
    {
        int probes = 0;
        var reachability = new NetworkReachability { Probe = () => { probes++; return NetworkReachabilityKind.ViaLocalAreaNetwork; } };

        for (int i = 0; i < 100; i++)
        {
            _ = reachability.IsReachable;
        }

        // A second probe is allowed in case the loop runs across the end of the one-second
        // interval.
        Assert.InRange(probes, 1, 2);
    }

    [Fact]
    public void StaleAnswers_AreRefreshedOffTheCallersThread()
    {
        var threads = new System.Collections.Concurrent.ConcurrentQueue<int>();
        using var refreshed = new ManualResetEventSlim();
        var answer = NetworkReachabilityKind.ViaLocalAreaNetwork;
        // With an interval of 0 an answer is stale at once, so the next read already asks for a
        // refresh.
        var reachability = new NetworkReachability
        {
            Probe = () =>
            {
                threads.Enqueue(Environment.CurrentManagedThreadId);
                if (threads.Count > 1)
                {
                    refreshed.Set();
                }

                return answer;
            },
            ProbeIntervalMilliseconds = 0,
        };

        Assert.True(reachability.IsReachable);
        answer = NetworkReachabilityKind.NotReachable;
        // Still true, because a read returns the old answer without waiting for the refresh it
        // starts.
        Assert.True(reachability.IsReachable);
        Assert.True(refreshed.Wait(TimeSpan.FromSeconds(10)));
        // The event is set inside the probe, before its result is returned, so the new answer can
        // take a moment longer to show.
        SpinWait.SpinUntil(() => !reachability.IsReachable, TimeSpan.FromSeconds(10));

        Assert.False(reachability.IsReachable);
        var seen = threads.ToArray();
        // The first read has no earlier answer to give, so it must probe on the caller's own
        // thread; the refresh after it must not.
        Assert.Equal(Environment.CurrentManagedThreadId, seen[0]);
        Assert.NotEqual(Environment.CurrentManagedThreadId, seen[1]);
    }
}
