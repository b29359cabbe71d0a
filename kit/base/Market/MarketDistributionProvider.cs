namespace CrimsonYard.Kit.Base.Market;

/// <summary>Tells the store of the build and the country market of the device.</summary>
public interface MarketDistributionProvider
{
    /// <summary>The store of the build.</summary>
    StoreDistribution GetStoreDistribution();

    /// <summary>The country market of the device.</summary>
    CountryDistribution GetCountryDistribution();
}
