using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Demo.Tests.Support;

/// <summary>Scripted pointer presses on a headless host.</summary>
public static class Pointer
{
    /// <summary>Presses and releases at a screen point, a frame each.</summary>
    public static void Click(HeadlessHost host, Vector2 screen)
    {
        host.Input.Down(screen);
        host.RunFrames(1);
        host.Input.Up(screen);
        host.RunFrames(1);
    }

    /// <summary>Clicks the centre of the active UI object of that name.</summary>
    public static void Click(HeadlessHost host, string name) =>
        Click(host, host.Engine.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
}
