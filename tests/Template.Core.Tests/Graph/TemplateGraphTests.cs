using CrimsonYard.Kit.Base.Market;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Core.Graph;

namespace CrimsonYard.Template.Core.Tests.Graph;

public sealed class TemplateGraphTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (TemplateGraph Graph, MarketDistributionBehaviour Market) CreateFirstScene()
    {
        var obj = _host.Engine.Scene.CreateObject("TemplateGraph");
        var market = obj.AddComponent<MarketDistributionBehaviour>();
        var graph = obj.AddComponent<TemplateGraph>();
        return (graph, market);
    }

    private static void AssertFails(string message, Action action) =>
        Assert.Equal(message, Assert.Throws<Exception>(action).Message);

    [Fact]
    public void Getters_BeforeCreation_FailAsNotInstantiated()
    {
        AssertFails(TemplateGraph.NotInstantiatedMessage, () => TemplateGraph.Get());
        AssertFails(TemplateGraph.NotInstantiatedMessage, () => _ = TemplateGraph.DeviceManager);
        AssertFails(TemplateGraph.NotInstantiatedMessage, TemplateGraph.Init);
        Assert.Equal(
            "TemplateGraph not instanciated. The TemplateGraph must be attached to a game object of the very first scene of the app.",
            TemplateGraph.NotInstantiatedMessage);
    }

    [Fact]
    public void Getters_AfterCreationBeforeInit_FailAsNotReady()
    {
        CreateFirstScene();

        AssertFails("TemplateGraph not ready. You should init the TemplateGraph first.", () => _ = TemplateGraph.GameCoordinator);
        AssertFails(TemplateGraph.NotReadyMessage, () => _ = TemplateGraph.MarketDistributionBehaviour);
        Assert.Equal(TemplateGraph.TargetFrameRate, _host.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void Init_MakesTheServices_AndASecondInitFails()
    {
        var (graph, market) = CreateFirstScene();

        TemplateGraph.Init();

        Assert.Same(graph, TemplateGraph.Get());
        Assert.Same(market, TemplateGraph.MarketDistributionBehaviour);
        var coordinator = Assert.IsType<GameCoordinatorImpl>(TemplateGraph.GameCoordinator);
        Assert.Equal(GameCoordinatorInitializationStatus.Idle, coordinator.GetStatus);
        Assert.Equal(_host.Engine.Device.Model, TemplateGraph.DeviceManager.GetDeviceType());
        Assert.Equal(CountryDistribution.WorldWide, market.GetCountryDistribution());
        AssertFails("TemplateGraph already Init", TemplateGraph.Init);
    }

    [Fact]
    public void Init_UsesTheAssignedMarketDistribution_AndTheCoordinatorFactoryWhenSet()
    {
        var graph = _host.Engine.Scene.CreateObject("TemplateGraph").AddComponent<TemplateGraph>();
        var market = _host.Engine.Scene.CreateObject("Market").AddComponent<MarketDistributionBehaviour>();
        graph.SetMarketDistributionBehaviour(market);
        var made = new GameCoordinatorImpl(new EventKitSettings());
        TemplateGraph.GameCoordinatorFactory = () => made;

        TemplateGraph.Init();

        Assert.Same(market, TemplateGraph.MarketDistributionBehaviour);
        Assert.Same(made, TemplateGraph.GameCoordinator);
    }

    [Fact]
    public void SecondGraphInALaterScene_DestroysItsOwnObject_AndTheFirstStaysInCharge()
    {
        var (first, _) = CreateFirstScene();
        TemplateGraph.Init();
        SceneObject? duplicate = null;
        _host.Engine.Scenes.Register("later", scene =>
        {
            duplicate = scene.CreateObject("TemplateGraph");
            duplicate.AddComponent<TemplateGraph>();
        });

        _host.Engine.LoadSceneNow("later");
        _host.RunFrames(1);

        Assert.True(duplicate!.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, TemplateGraph.Get());
    }

    [Fact]
    public void EachEngine_HasItsOwnGraphAndSettings_AndNothingOutlivesIt()
    {
        CreateFirstScene();
        TemplateGraph.Init();
        GameCoordinatorConstants.Settings = new EventKitSettings { AppKeyAndroid = "first" };
        var first = TemplateGraph.Get();

        using (var other = new HeadlessHost())
        {
            AssertFails(TemplateGraph.NotInstantiatedMessage, () => TemplateGraph.Get());
            Assert.Equal(string.Empty, GameCoordinatorConstants.Settings.AppKeyAndroid);
        }

        // The next frame step makes its engine the current one again.
        _host.RunFrames(1);
        Assert.Same(first, TemplateGraph.Get());
        Assert.Equal("first", GameCoordinatorConstants.Settings.AppKeyAndroid);
    }
}
