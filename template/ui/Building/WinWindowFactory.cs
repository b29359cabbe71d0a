using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the win panel: "LEVEL COMPLETE!", the coin reward, the level's stats and the next-level button.</summary>
public static class WinWindowFactory
{
    /// <summary>Lines of the stats block: kills, headshots, accuracy, time and best time.</summary>
    public const int StatLines = 5;

    /// <summary>Height of the win card, with room for the stats under the reward.</summary>
    public const float CardHeight = 1050f;

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static WinWindow Create(Transform root)
    {
        var window = WindowShell.Create<WinWindow>(root, "Win Window", WindowShell.PanelOrder);
        var (slide, middle, button) = EndPanelBuilder.Build(window.Transform, "LEVEL COMPLETE!", UiPalette.Go, "NEXT", UiPalette.Accent, CardHeight);
        var reward = UiKit.Node(middle.Transform, "Reward Row", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(middle.SizeDelta.X, 200f));
        UiKit.Coin(reward.Transform, "Reward Coin", UiKit.Centre, new Vector2(-110f, 0f), 130f);
        var amount = UiKit.Node(reward.Transform, "Reward", UiKit.Centre, new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(300f, 140f));
        UiKit.Label(amount, "+" + WinWindow.Reward.ToString(CultureInfo.InvariantCulture), UiPalette.TitleSize * 1.2f, UiPalette.Ink, alignment: Platform.UI.TextAnchor.MiddleLeft);
        StatLinesFactory.Create(middle.Transform.Parent!, EndPanelBuilder.MiddleTop + 220f, middle.SizeDelta.X - 40f, StatLines);
        window._winRect = slide;
        window._nextButton = button;
        return window;
    }
}
