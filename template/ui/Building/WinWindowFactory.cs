using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the win panel: "LEVEL COMPLETE!", the coin reward, optionally the level's stats, and the next-level button.</summary>
public static class WinWindowFactory
{
    /// <summary>The stats' top, down from the card's top edge.</summary>
    public const float StatsTop = EndPanelBuilder.MiddleTop + 220f;

    /// <summary>Builds the window under <paramref name="root"/>, with <paramref name="statLines"/> lines of stats under the reward.</summary>
    public static WinWindow Create(Transform root, int statLines = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(statLines);
        var window = WindowShell.Create<WinWindow>(root, "Win Window", WindowShell.PanelOrder);
        var (slide, middle, button) = EndPanelBuilder.Build(window.Transform, "LEVEL COMPLETE!", UiPalette.Go, "NEXT", UiPalette.Accent, StatLinesFactory.CardHeight(StatsTop, statLines));
        // With stats the reward moves up to the top of the middle area, out of their way.
        var reward = statLines > 0
            ? UiKit.Node(middle.Transform, "Reward Row", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(middle.SizeDelta.X, 200f))
            : middle;
        UiKit.Coin(reward.Transform, "Reward Coin", UiKit.Centre, new Vector2(-110f, 0f), statLines > 0 ? 130f : 150f);
        var amount = UiKit.Node(reward.Transform, "Reward", UiKit.Centre, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(300f, 140f));
        UiKit.Label(amount, "+" + WinWindow.Reward.ToString(CultureInfo.InvariantCulture), UiPalette.TitleSize * 1.3f, UiPalette.Ink, alignment: Platform.UI.TextAnchor.MiddleLeft);
        if (statLines > 0)
        {
            StatLinesFactory.Create(middle.Transform.Parent!, StatsTop, middle.SizeDelta.X - 40f, statLines);
        }

        window._winRect = slide;
        window._nextButton = button;
        return window;
    }
}
