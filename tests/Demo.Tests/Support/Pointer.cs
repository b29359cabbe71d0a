using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Demo.Tests.Support;

/// <summary>Scripted pointer presses on a headless host.</summary>
public static class Pointer
{
    /// <summary>Presses and releases at a screen point, a frame each, as the template's test kit taps.</summary>
    public static void Click(HeadlessHost host, Vector2 screen) => Template.Testing.Pointer.Tap(host, screen);

    /// <summary>Clicks the centre of the active UI object of that name.</summary>
    public static void Click(HeadlessHost host, string name) =>
        Click(host, host.Engine.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
}
