using CrimsonYard.Demo.BaseKitDemo;
using CrimsonYard.Demo.Tests.Support;
using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Demo.Tests.BaseKitDemo;

public sealed class BaseKitDemoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PrintButtons_ShowTheKitsFactsOnScreen()
    {
        _host.Engine.Scenes.Register(BaseKitDemoScene.Name, BaseKitDemoScene.Build);
        _host.Engine.LoadSceneNow(BaseKitDemoScene.Name);
        _host.RunFrames(2);

        Pointer.Click(_host, "SCREEN RATIO");
        Pointer.Click(_host, "INSTALLATION ID");
        Pointer.Click(_host, "MARKET DISTRIBUTION");

        var lines = _host.Engine.Scene.Find("Lines")!.GetComponent<Text>()!.Value.Split('\n');
        Assert.StartsWith("Screen ratio : ratio_", lines[^3]);
        Assert.Equal("installation id : " + new InstallationIdProvider(_host.Engine).GetInstallationId(), lines[^2]);
        Assert.Equal("build Target Android market distribution Google running typeAndroid", lines[^1]);
    }
}
