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

        Assert.InRange(probes, 1, 2);
    }
}
