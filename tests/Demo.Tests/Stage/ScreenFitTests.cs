using CrimsonYard.Demo.BaseKitDemo;
using CrimsonYard.Demo.EventsDemo;
using CrimsonYard.Demo.Stage;
using CrimsonYard.Demo.Tests.Support;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Demo.Tests.Stage;

public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(EventsDemoScene.Name, 960, 540)]
    [InlineData(EventsDemoScene.Name, 400, 1000)]
    [InlineData(EventsDemoScene.Name, 540, 960)]
    [InlineData(BaseKitDemoScene.Name, 960, 540)]
    [InlineData(BaseKitDemoScene.Name, 400, 1000)]
    public void EveryControlAndTheLog_AreWhollyOnScreen(string scene, int width, int height)
    {
        using var host = new HeadlessHost();
        host.Engine.Network.Probe = () => NetworkReachabilityKind.ViaLocalAreaNetwork;
        GameCoordinatorConstants.Settings = DemoWorld.Unreachable;
        EventDemoSettings.Current = new EventDemoSettings { EventsUrlDev = "http://127.0.0.1:9/ev", SessionUrlDev = "http://127.0.0.1:9/ping", AppKey = "DemoKey" };
        host.Engine.Screen.Width = 540;
        host.Engine.Screen.Height = 960;
        host.Engine.Scenes.Register(EventsDemoScene.Name, EventsDemoScene.Build);
        host.Engine.Scenes.Register(BaseKitDemoScene.Name, BaseKitDemoScene.Build);
        host.Engine.LoadSceneNow(scene);
        host.RunFrames(1);

        // Resized after the scene was built, as a user drags the window.
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.RunFrames(2);

        var column = host.Engine.Scene.Find("Column")!.Transform;
        var rows = column.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).ToList();
        Assert.True(rows.Count >= 5);
        foreach (var row in rows)
        {
            var r = row.ScreenRect;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{row.SceneObject.Name} at {r} is off a {width} x {height} screen");
        }
    }

    [Theory]
    [InlineData(540f / 960f)]
    [InlineData(400f / 1000f)]
    [InlineData(960f / 540f)]
    public void TheCamera_KeepsTheFramedWidthInView_OnNarrowWindows(float aspect)
    {
        float framed = 52f;
        float fieldOfView = KeepWidthInView.FieldOfViewFor(framed, aspect);

        static float HalfWidth(float fov, float aspect) => MathF.Tan(fov * MathF.PI / 360f) * aspect;
        float shown = HalfWidth(fieldOfView, aspect);
        float wanted = HalfWidth(framed, KeepWidthInView.FramedAspect);
        Assert.True(shown >= wanted - 1e-4f, $"shows {shown}, framed {wanted}");
        Assert.True(fieldOfView >= framed && (aspect < KeepWidthInView.FramedAspect || fieldOfView == framed));
    }
}
