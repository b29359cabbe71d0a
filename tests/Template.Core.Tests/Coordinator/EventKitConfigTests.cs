using CrimsonYard.Kit.Base.Device;
using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Template.Core.Coordinator;
using Microsoft.Extensions.Configuration;

namespace CrimsonYard.Template.Core.Tests.Coordinator;

public sealed class EventKitConfigTests : IDisposable
{
    private readonly CoordinatorWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("release phone", false, false, DeviceTarget.Android, CountryDistribution.WorldWide, true, "http://127.0.0.1:9/prod/ev", "AndroidKey", "http://127.0.0.1:9/prod/ping")]
    [InlineData("development build", true, false, DeviceTarget.Android, CountryDistribution.WorldWide, false, "http://127.0.0.1:9/dev/ev", "AndroidKey", "http://127.0.0.1:9/dev/ping")]
    [InlineData("editor", false, true, DeviceTarget.Android, CountryDistribution.WorldWide, false, "http://127.0.0.1:9/dev/ev", "AndroidKey", "http://127.0.0.1:9/dev/ping")]
    [InlineData("iOS release", false, false, DeviceTarget.Ios, CountryDistribution.WorldWide, true, "http://127.0.0.1:9/prod/ev", "IosKey", "http://127.0.0.1:9/prod/ping")]
    [InlineData("China release", false, false, DeviceTarget.Android, CountryDistribution.China, true, "http://127.0.0.1:9/prod/ev", "AndroidKey", "http://127.0.0.1:9/prod/ping")]
    public void GetPrototypeConfig_ChoosesServersAndKeyFromTheBuild(
        string name, bool developmentBuild, bool editor, DeviceTarget target, CountryDistribution country,
        bool prod, string eventUrl, string appKey, string sessionUrl)
    {
        var device = new DeviceFacts(developmentBuild, editor, target);

        var config = EventKitConfig.GetPrototypeConfig(_world.RoutineHost, device, new FixedMarket(country), "crimson_yard", "1400000011", _world.Settings);
        var session = new Session(_world.RoutineHost, device, _world.Settings);
        session.StartPing();

        Assert.True(prod == config.Prod, name);
        Assert.Equal(country == CountryDistribution.WorldWide, config.WwConfig);
        Assert.Equal(eventUrl, config.EventURL);
        Assert.Equal(appKey, config.XAppKey);
        Assert.Equal(sessionUrl, session.Pinger!.ServiceUrl);
        Assert.Equal("DevKey", config.AttributionDevKey);
        Assert.Equal("crimson_yard", config.PrototypeKey);
        Assert.Equal("1400000011", config.IosAppId);
        Assert.Equal(config.InstallationIdProvider.GetInstallationId(), new CrimsonYard.Kit.Base.Installation.InstallationIdProvider(_world.Host.Engine).GetInstallationId());
    }

    [Fact]
    public void GetPrototypeConfig_DoesNotAskTheEditorForADevelopmentBuild()
    {
        var device = new DeviceFacts(developmentBuild: true, editor: false, DeviceTarget.Android);
        EventKitConfig.GetPrototypeConfig(_world.RoutineHost, device, new FixedMarket(CountryDistribution.WorldWide), "k", "1", _world.Settings);
        Assert.Equal(0, device.EditorQuestions);
    }

    [Fact]
    public void NullArguments_FailWithObjectIsNull()
    {
        var device = new DeviceFacts(false, false, DeviceTarget.Android);
        var market = new FixedMarket(CountryDistribution.WorldWide);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => EventKitConfig.GetPrototypeConfig(null!, device, market, "k", "1", _world.Settings)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => EventKitConfig.GetPrototypeConfig(_world.RoutineHost, device, null!, "k", "1", _world.Settings)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new Session(_world.RoutineHost, null!, _world.Settings)).Message);
    }

    [Fact]
    public void Settings_BindFromConfiguration_KeepDefaultsForMissingKeys_AndNeverPrintKeys()
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["EventKit:EventsUrlProd"] = "https://events.example/ev",
            ["EventKit:AppKeyAndroid"] = "SecretAndroidKey",
            ["EventKit:AttributionDevKey"] = "SecretDevKey",
        }).Build();

        var settings = EventKitSettings.FromConfiguration(configuration);

        Assert.Equal("https://events.example/ev", settings.EventsUrlProd);
        Assert.Equal("http://127.0.0.1:5080/ev", settings.EventsUrlDev);
        Assert.Equal("http://127.0.0.1:5080/ping", settings.SessionUrlProd);
        Assert.Equal("SecretAndroidKey", settings.AppKeyAndroid);
        Assert.Equal("", settings.AppKeyIos);
        Assert.Equal("crimsonyard-1.00.00", settings.SdkVersion);
        Assert.DoesNotContain("Secret", settings.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void GameSettingsFile_HoldsKeysOfTheRequiredForm_AndTheCollectorAcceptsTheAppKeys()
    {
        var game = EventKitSettings.Load(Path.Combine(AppContext.BaseDirectory, "game"));
        var collector = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "collector", "appsettings.json")).Build();
        var accepted = collector.GetSection("Collector:AppKeys").GetChildren().Select(c => c.Value).ToList();

        Assert.Matches("^[A-Za-z0-9]{64}$", game.AppKeyAndroid);
        Assert.Matches("^[A-Za-z0-9]{64}$", game.AppKeyIos);
        Assert.Matches("^[A-Za-z0-9]{22}$", game.AttributionDevKey);
        Assert.Equal("http://127.0.0.1:5080/ev", game.EventsUrlDev);
        Assert.Contains(game.AppKeyAndroid, accepted);
        Assert.Contains(game.AppKeyIos, accepted);
    }
}
