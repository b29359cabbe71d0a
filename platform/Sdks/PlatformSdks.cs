using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Sdks;

/// <summary>The third-party SDKs of the device, as stand-ins that keep their state per engine.</summary>
public sealed class PlatformSdks
{
    internal PlatformSdks(Engine engine)
    {
        Attribution = new AttributionSdk(engine.Storage, engine.Log);
        Analytics = new AnalyticsSdk(engine.Storage, engine.Log);
        Social = new SocialSdk(engine.Log);
        AdvertisingId = engine.GetOrAddSystem(static e => new AdvertisingIdRequests(e));
    }

    /// <summary>The attribution SDK.</summary>
    public AttributionSdk Attribution { get; }

    /// <summary>The game analytics SDK.</summary>
    public AnalyticsSdk Analytics { get; }

    /// <summary>The social SDK.</summary>
    public SocialSdk Social { get; }

    /// <summary>The advertising identifier request.</summary>
    public AdvertisingIdRequests AdvertisingId { get; }
}
