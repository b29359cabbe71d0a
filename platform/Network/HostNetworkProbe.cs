using System.Net.NetworkInformation;

namespace CrimsonYard.Platform.Network;

/// <summary>Reads the host's network interfaces.</summary>
internal static class HostNetworkProbe
{
    /// <summary>Local network when an interface other than loopback or a tunnel is not down; carrier data for a mobile modem alone.</summary>
    public static NetworkReachabilityKind Probe()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return NetworkReachabilityKind.NotReachable;
        }

        var best = NetworkReachabilityKind.NotReachable;
        foreach (var nic in interfaces)
        {
            // Some virtual adapters never report Up; only a down adapter is left out.
            if (nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown))
            {
                continue;
            }

            switch (nic.NetworkInterfaceType)
            {
                case NetworkInterfaceType.Loopback:
                case NetworkInterfaceType.Tunnel:
                    break;
                case NetworkInterfaceType.Wwanpp:
                case NetworkInterfaceType.Wwanpp2:
                case NetworkInterfaceType.Ppp:
                    if (best == NetworkReachabilityKind.NotReachable)
                    {
                        best = NetworkReachabilityKind.ViaCarrierDataNetwork;
                    }

                    break;
                default:
                    return NetworkReachabilityKind.ViaLocalAreaNetwork;
            }
        }

        return best;
    }
}
