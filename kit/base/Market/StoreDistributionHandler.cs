namespace CrimsonYard.Kit.Base.Market;

/// <summary>The store of this build, chosen when the build is made (the Store build property, Google by default).</summary>
public static class StoreDistributionHandler
{
#if STORE_APPLE
    /// <summary>The store of this build.</summary>
    public const StoreDistribution current = StoreDistribution.Apple;
#else
    /// <summary>The store of this build.</summary>
    public const StoreDistribution current = StoreDistribution.Google;
#endif
}
