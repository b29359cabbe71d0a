using CrimsonYard.Kit.Base.Market;

namespace CrimsonYard.Template.Core.Tests.Coordinator;

/// <summary>A Google build in a chosen country market.</summary>
public sealed class FixedMarket(CountryDistribution country) : MarketDistributionProvider
{
    public StoreDistribution GetStoreDistribution() => StoreDistribution.Google;

    public CountryDistribution GetCountryDistribution() => country;
}
