using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the lose panel: "LEVEL FAILED", an encouraging line, optionally how far the level got, and the retry button.</summary>
public static class LoseWindowFactory
{
    /// <summary>The stats' top, down from the card's top edge.</summary>
    public const float StatsTop = EndPanelBuilder.MiddleTop + 250f;

    /// <summary>Builds the window under <paramref name="root"/>, with <paramref name="statLines"/> lines of stats under the message.</summary>
    public static LoseWindow Create(Transform root, int statLines = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(statLines);
        var window = WindowShell.Create<LoseWindow>(root, "Lose Window", WindowShell.PanelOrder);
        var (slide, middle, button) = EndPanelBuilder.Build(window.Transform, "LEVEL FAILED", UiPalette.Fail, "RETRY", UiPalette.Go, StatLinesFactory.CardHeight(StatsTop, statLines));
        window._message = UiKit.Label(UiKit.Stretch(middle.Transform, "Message"), LoseWindow.MessageFor(0f), UiPalette.LabelSize, UiPalette.InkSoft);
        if (statLines > 0)
        {
            StatLinesFactory.Create(middle.Transform.Parent!, StatsTop, middle.SizeDelta.X - 40f, statLines);
        }

        window._loseRect = slide;
        window._retryButton = button;
        return window;
    }
}
