using CrimsonYard.Kit.Base;
using CrimsonYard.Kit.Base.Market;

namespace CrimsonYard.Kit.Events.Interceptors;

/// <summary>Supplies the build's store as the pairs "store_distribution" and "mobile_services".</summary>
public sealed class StoreDistributionEventColumnAdditionalDataProvider : EventColumnAdditionalDataProvider
{
    private readonly MarketDistributionProvider _marketDistributionProvider;

    /// <summary>Reads the store from the given provider, which must not be null ("Object is null").</summary>
    public StoreDistributionEventColumnAdditionalDataProvider(MarketDistributionProvider marketDistributionProvider)
    {
        Precondition.CheckNotNull(marketDistributionProvider);
        _marketDistributionProvider = marketDistributionProvider;
    }

    /// <inheritdoc />
    public IReadOnlyList<IReadOnlyDictionary<string, string>> GetAppConfigs() =>
    [
        Pair("store_distribution", StoreName()),
        Pair("mobile_services", StoreName()),
    ];

    private static OrderedDictionary<string, string> Pair(string key, string value) => new() { ["key"] = key, ["value"] = value };

    private string StoreName() => _marketDistributionProvider.GetStoreDistribution() switch
    {
        StoreDistribution.Google => "google",
        StoreDistribution.Apple => "apple",
        var other => throw new ArgumentOutOfRangeException(nameof(StoreDistribution), other, "Unknown store distribution."),
    };
}
