namespace CrimsonYard.Platform.Network;

/// <summary>How the device can reach the network.</summary>
public enum NetworkReachabilityKind
{
    /// <summary>No network.</summary>
    NotReachable = 0,

    /// <summary>Through a mobile carrier's data network.</summary>
    ViaCarrierDataNetwork = 1,

    /// <summary>Through a local network (cable or Wi-Fi).</summary>
    ViaLocalAreaNetwork = 2,
}
