using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Device;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Logging;

namespace CrimsonYard.Kit.Base.Tests.Market;

public sealed class MarketDistributionTests : IDisposable
{
    private const string Invalid =
        "Impossible runTime type and storeDistribution. Please do not forget to set thedrop down in the ApplicationGraph > StoreDistributionBehaviour";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private MarketDistributionBehaviour AddBehaviour() =>
        _host.Engine.Scene.CreateObject("graph").AddComponent<MarketDistributionBehaviour>();

    [Theory]
    [InlineData(RuntimeType.Android, StoreDistribution.Google, true)]
    [InlineData(RuntimeType.Android, StoreDistribution.Apple, false)]
    [InlineData(RuntimeType.Ios, StoreDistribution.Google, false)]
    [InlineData(RuntimeType.Ios, StoreDistribution.Apple, true)]
    [InlineData(RuntimeType.Editor, StoreDistribution.Google, true)]
    [InlineData(RuntimeType.Editor, StoreDistribution.Apple, true)]
    [InlineData(RuntimeType.Editor, (StoreDistribution)7, true)]
    [InlineData(RuntimeType.NotSupported, StoreDistribution.Google, false)]
    [InlineData(RuntimeType.NotSupported, StoreDistribution.Apple, false)]
    [InlineData(RuntimeType.NotSupported, (StoreDistribution)7, false)]
    public void Validity_FollowsTheRuntimeAndStoreTable(RuntimeType runtime, StoreDistribution store, bool valid) =>
        Assert.Equal(valid, MarketDistributionBehaviour.IsValid(runtime, store));

    [Theory]
    [InlineData(RuntimeType.Android, (StoreDistribution)7)]
    [InlineData(RuntimeType.Ios, (StoreDistribution)7)]
    [InlineData((RuntimeType)9, StoreDistribution.Google)]
    public void Validity_OfAnOutOfRangeValue_Fails(RuntimeType runtime, StoreDistribution store) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MarketDistributionBehaviour.IsValid(runtime, store));

    [Fact]
    public void TheGoogleBuildOnAndroid_InitsQuietly()
    {
        var market = AddBehaviour();

        market.Init(new DeviceManagerImpl(_host.Engine, "m", "FR"));

        Assert.Equal(StoreDistribution.Google, market.distribution);
        Assert.Equal(StoreDistribution.Google, market.GetStoreDistribution());
        Assert.True(market.IsValidRuntimeTypeWithStoreDistribution());
        Assert.Empty(_host.Engine.Log.Captured);
        Assert.Empty(_host.FatalErrors);
    }

    [Fact]
    public void TheGoogleBuildOnIos_LogsTheError_TerminatesFatally_AndRaisesShouldItGoOn()
    {
        _host.Engine.Device.Platform = DevicePlatform.Ios;
        var market = AddBehaviour();

        var failure = Assert.Throws<Exception>(() => market.Init(new DeviceManagerImpl(_host.Engine, "m", "FR")));

        Assert.Equal(Invalid, failure.Message);
        Assert.Equal([Invalid], _host.FatalErrors);
        Assert.Equal([new LogEntry(LogSeverity.Error, Invalid)], _host.Engine.Log.Captured);
    }

    [Theory]
    [InlineData("CN", CountryDistribution.China)]
    [InlineData("cn", CountryDistribution.WorldWide)]
    [InlineData("", CountryDistribution.WorldWide)]
    [InlineData("TW", CountryDistribution.WorldWide)]
    [InlineData("HK", CountryDistribution.WorldWide)]
    [InlineData(null, CountryDistribution.WorldWide)]
    public void CountryMarket_IsChinaForExactlyCn(string? code, CountryDistribution expected)
    {
        var market = AddBehaviour();
        market.Init(new DeviceManagerImpl(_host.Engine, "m", code!));

        Assert.Equal(expected, market.GetCountryDistribution());
    }

    [Fact]
    public void ALocaleCountryCn_CountsAsChina_ThroughTheDeviceModule()
    {
        _host.Engine.Locale.Country = "cn";
        var market = AddBehaviour();
        market.Init(new DeviceModule(_host.Engine).ProvideDeviceManager());

        Assert.Equal(CountryDistribution.China, market.GetCountryDistribution());
    }
}
