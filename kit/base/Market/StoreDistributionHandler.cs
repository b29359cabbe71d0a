namespace CrimsonYard.Kit.Base.Market;

/// <summary>The store of this build, chosen when the build is made (the Store build property, Google by default).</summary>
public static class StoreDistributionHandler
{
#if STORE_APPLE
    /// <summary>The store of this build.</summary>
    public const StoreDistribution current = StoreDistribution.Apple;
#else
    /// <summary>The store of this build.</summary>
#pragma warning disable IDE1006 // The store's name is given by the kit's design.
    public const StoreDistribution current = StoreDistribution.Google;
#pragma warning restore IDE1006
#endif
}
