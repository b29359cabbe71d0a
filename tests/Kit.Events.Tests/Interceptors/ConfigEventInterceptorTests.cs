using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Kit.Events.Interceptors;
using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Kit.Events.Tests.Interceptors;

public sealed class ConfigEventInterceptorTests
{
    private sealed class FixedStore(StoreDistribution store) : MarketDistributionProvider
    {
        public StoreDistribution GetStoreDistribution() => store;

        public CountryDistribution GetCountryDistribution() => CountryDistribution.WorldWide;
    }

    private sealed class Pairs(params OrderedDictionary<string, string>[] maps) : EventColumnAdditionalDataProvider
    {
        public IReadOnlyList<IReadOnlyDictionary<string, string>> GetAppConfigs() => maps;
    }

    private static OrderedDictionary<string, string> Map(params (string Key, string Value)[] entries)
    {
        var map = new OrderedDictionary<string, string>();
        foreach (var (key, value) in entries)
        {
            map.Add(key, value);
        }

        return map;
    }

    private static ConfigEventInterceptor With(params EventColumnAdditionalDataProvider[] providers)
    {
        var interceptor = new ConfigEventInterceptor();
        foreach (var provider in providers)
        {
            interceptor.AddConfigProvider(provider);
        }

        return interceptor;
    }

    [Fact]
    public void Intercept_PutsConfigsAfterTheExistingColumns_EmptyArrayWithoutProviders()
    {
        var builder = new Event.Builder("t", "v").Put("os_version", "30");
        With().Intercept(builder);

        Assert.Equal("{\"events\":[{\"event_type\":\"t\",\"value\":\"v\",\"os_version\":\"30\",\"configs\":\"[]\"}]}", Event.ToJson([builder.Build()]));
    }

    [Theory]
    [InlineData(StoreDistribution.Google, "google")]
    [InlineData(StoreDistribution.Apple, "apple")]
    public void StoreProvider_GivesBothPairsForTheStore(StoreDistribution store, string name)
    {
        var interceptor = With(new StoreDistributionEventColumnAdditionalDataProvider(new FixedStore(store)), new Pairs(Map(), Map(("key", "demoKey1"), ("value", "d\"1"))));

        Assert.Equal(
            $"[{{\"key\":\"store_distribution\",\"value\":\"{name}\"}},{{\"key\":\"mobile_services\",\"value\":\"{name}\"}},{{\"key\":\"demoKey1\",\"value\":\"d\\\"1\"}}]",
            interceptor.GetConfigs());
    }

    [Fact]
    public void StoreProvider_UnknownStoreOrNoProvider_Fail()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new StoreDistributionEventColumnAdditionalDataProvider(new FixedStore((StoreDistribution)7)).GetAppConfigs());
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new StoreDistributionEventColumnAdditionalDataProvider(null!)).Message);
    }

    public static TheoryData<string, OrderedDictionary<string, string>[], string> BadConfigs => new()
    {
        { "no value", [Map(("key", "k"))], "Config should contains \"value\". {\"key\" : \"k\"}" },
        { "no key", [Map(("value", "v"), ("other", "o"))], "Config should contains \"key\". {\"value\" : \"v\", \"other\" : \"o\"}" },
        { "duplicate", [Map(("key", "store_distribution"), ("value", "a")), Map(("key", "store_distribution"), ("value", "b"))], "Config with key store_distribution duplicated" },
    };

    [Theory]
    [MemberData(nameof(BadConfigs))]
    public void GetConfigs_BadPairs_FailWithTheirMessages(string name, OrderedDictionary<string, string>[] maps, string message)
    {
        var error = Assert.Throws<Exception>(() => With(new Pairs(maps)).GetConfigs());
        Assert.True(message == error.Message, $"{name}: {error.Message}");
    }

    [Fact]
    public void DuplicateAcrossTwoProviders_FailsLikeWithinOne()
    {
        var store = new StoreDistributionEventColumnAdditionalDataProvider(new FixedStore(StoreDistribution.Google));
        var error = Assert.Throws<Exception>(() => With(store, store).GetConfigs());
        Assert.Equal("Config with key store_distribution duplicated", error.Message);
    }

    [Theory]
    [InlineData(new string[0], "{}")]
    [InlineData(new[] { "key", "a", "value", "b" }, "{\"key\" : \"a\", \"value\" : \"b\"}")]
    [InlineData(new[] { "key", "a, ", "value", " ,," }, "{\"key\" : \"a, \", \"value\" : \" ,,\"}")]
    public void DictionaryToString_QuotesEntriesAndTrimsTheLastSeparator(string[] flat, string text)
    {
        var map = new OrderedDictionary<string, string>();
        for (int i = 0; i < flat.Length; i += 2)
        {
            map.Add(flat[i], flat[i + 1]);
        }

        Assert.Equal(text, ConfigEventInterceptor.DictionaryToString(map));
    }
}
