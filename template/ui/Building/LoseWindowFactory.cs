using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the lose panel: "LEVEL FAILED", an encouraging line, the progress reached and the retry button.</summary>
public static class LoseWindowFactory
{
    /// <summary>Lines of the stats block: progress, kills and time.</summary>
    public const int StatLines = 3;

    /// <summary>Height of the lose card, with room for the stats under the message.</summary>
    public const float CardHeight = 930f;

    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static LoseWindow Create(Transform root)
    {
        var window = WindowShell.Create<LoseWindow>(root, "Lose Window", WindowShell.PanelOrder);
        var (slide, middle, button) = EndPanelBuilder.Build(window.Transform, "LEVEL FAILED", UiPalette.Fail, "RETRY", UiPalette.Go, CardHeight);
        window._message = UiKit.Label(UiKit.Stretch(middle.Transform, "Message"), LoseWindow.MessageFor(0f), UiPalette.LabelSize, UiPalette.InkSoft);
        StatLinesFactory.Create(middle.Transform.Parent!, EndPanelBuilder.MiddleTop + 250f, middle.SizeDelta.X - 40f, StatLines);
        window._loseRect = slide;
        window._retryButton = button;
        return window;
    }
}
