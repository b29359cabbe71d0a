using CrimsonYard.Demo.Tests.Support;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Demo.Tests.TemplateDemo;

public sealed class DemoGraphTests
{
    private static void AssertFails(string message, Action action) =>
        Assert.Equal(message, Assert.Throws<Exception>(action).Message);

    [Fact]
    public void Access_BeforeCreationAndBeforeInit_FailsWithTheDemoGraphsOwnMessages()
    {
        using var host = new HeadlessHost();

        AssertFails(
            "DemoGraph not instanciated. The DemoGraph must be attached to a game object of the very first scene of the app.",
            () => _ = DemoGraph.Currency);
        AssertFails(
            "DemoGraph not instanciated. The DemoGraph must be attached to a game object of the very first scene of the app.",
            DemoGraph.Init);

        host.Engine.Scene.CreateObject("DemoGraph").AddComponent<DemoGraph>();

        AssertFails("DemoGraph not ready. You should init the DemoGraph first.", () => _ = DemoGraph.DemoFlowManager);
        Assert.False(DemoGraph.IsReady);
    }

    [Fact]
    public void SecondInit_Fails_AndKeepsTheServices()
    {
        using var world = new DemoWorld();
        var level = DemoGraph.Level;

        AssertFails("DemoGraph already Init", DemoGraph.Init);

        Assert.Same(level, DemoGraph.Level);
        Assert.True(DemoGraph.IsReady);
    }
}
