using System.Numerics;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class SafeAreaTests
{
    [Fact]
    public void Fitter_SetsTheAnchorsOnceWhenCreated()
    {
        using var ui = new GameUi();
        ui.Host.Engine.Screen.SafeInsets = (0, 100, 0, 120);
        var obj = ui.Host.Engine.Scene.CreateObject("safe", ui.Root);
        var rect = RectTransform.Of(obj);
        obj.AddComponent<SafeAreaFitter>();

        Assert.Equal(new Vector2(0f, 100f / 1920f), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 1875f / 1920f), rect.AnchorMax);

        ui.Host.Engine.Screen.SafeInsets = default;
        ui.Host.RunFrames(1);
        Assert.Equal(new Vector2(1f, 1875f / 1920f), rect.AnchorMax);
    }
}
