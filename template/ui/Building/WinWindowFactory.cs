using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the win panel: "LEVEL COMPLETE!", the coin reward and the next-level button.</summary>
public static class WinWindowFactory
{
    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static WinWindow Create(Transform root)
    {
        var window = WindowShell.Create<WinWindow>(root, "Win Window", WindowShell.PanelOrder);
        var (slide, middle, button) = EndPanelBuilder.Build(window.Transform, "LEVEL COMPLETE!", UiPalette.Go, "NEXT", UiPalette.Accent);
        UiKit.Coin(middle.Transform, "Reward Coin", UiKit.Centre, new Vector2(-110f, 0f), 150f);
        var reward = UiKit.Node(middle.Transform, "Reward", UiKit.Centre, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(300f, 140f));
        UiKit.Label(reward, "+" + WinWindow.Reward.ToString(CultureInfo.InvariantCulture), UiPalette.TitleSize * 1.3f, UiPalette.Ink, alignment: Platform.UI.TextAnchor.MiddleLeft);
        window._winRect = slide;
        window._nextButton = button;
        return window;
    }
}
