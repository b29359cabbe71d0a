using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

/// <summary>A headless host with a 540 x 960 screen and helpers that build UI trees and drive the pointer.</summary>
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        Host.Engine.Screen.Width = 540;
        Host.Engine.Screen.Height = 960;
    }

    protected HeadlessHost Host { get; } = new();

    protected Scene Scene => Host.Engine.Scene;

    protected UiEventSystem Events => UiEventSystem.Ensure(Host.Engine);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A root canvas scaled to the 1080 x 1920 reference (half size on this screen).</summary>
    protected Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0, float match = 0f)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child object with a rect of the given size (centre anchors) and position.</summary>
    protected SceneObject MakeRect(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var obj = Scene.CreateObject(name, parent.Transform);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>An image child covering a square of the given side at a position, in canvas units.</summary>
    protected Image MakeImage(string name, Component parent, float side = 200f, Vector2 position = default)
    {
        var obj = MakeRect(name, parent, new Vector2(side), position);
        return obj.AddComponent<Image>();
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    protected (Button Button, Func<int> Clicks) MakeButton(string name, Component parent, float side = 200f, Vector2 position = default)
    {
        var image = MakeImage(name, parent, side, position);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Presses and releases on two later frames at screen pixels.</summary>
    protected void Tap(Vector2 down, Vector2? up = null)
    {
        Host.Input.Down(down);
        Host.RunFrames(1);
        Host.Input.Up(up ?? down);
        Host.RunFrames(1);
    }

    /// <summary>Screen pixels of the screen centre offset by canvas units (the canvas scale is 0.5 here).</summary>
    protected static Vector2 Screen(float canvasX = 0f, float canvasY = 0f) => new(270f + (canvasX * 0.5f), 480f + (canvasY * 0.5f));
}
