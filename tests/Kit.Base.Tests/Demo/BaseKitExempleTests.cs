using CrimsonYard.Kit.Base.Demo;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Kit.Base.Tests.Demo;

public sealed class BaseKitExempleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AtSceneStart_ItInitsTheMarketComponent_AndItsPrintActionsLogTheFacts()
    {
        var obj = _host.Engine.Scene.CreateObject("kit demo");
        obj.AddComponent<MarketDistributionBehaviour>();
        var demo = obj.AddComponent<BaseKitExemple>();

        _host.RunFrames(1);
        demo.PrintScreenRatio();
        demo.PrintInstallationId();
        demo.PrintMarketDistribution();

        Assert.Equal("FR", demo.deviceManager!.GetDeviceCountryCode());
        Assert.Same(obj.GetComponent<MarketDistributionBehaviour>(), demo.marketDistribution);
        Assert.Equal(CountryDistribution.WorldWide, demo.marketDistribution!.GetCountryDistribution());
        Assert.Equal(
            [
                "Screen ratio : ratio_16_9",
                "installation id : " + new InstallationIdProvider(_host.Engine).GetInstallationId(),
                "build Target Android market distribution Google running typeAndroid",
            ],
            _host.Engine.Log.Captured.Select(e => e.Message));
    }
}
