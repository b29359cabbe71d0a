using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>Builds the lose panel: "LEVEL FAILED", an encouraging line and the retry button.</summary>
public static class LoseWindowFactory
{
    /// <summary>Builds the window under <paramref name="root"/>.</summary>
    public static LoseWindow Create(Transform root)
    {
        var window = WindowShell.Create<LoseWindow>(root, "Lose Window", WindowShell.PanelOrder);
        var (slide, middle, button) = EndPanelBuilder.Build(window.Transform, "LEVEL FAILED", UiPalette.Fail, "RETRY", UiPalette.Go);
        UiKit.Label(UiKit.Stretch(middle.Transform, "Message"), "So close!\nGive it another go.", UiPalette.LabelSize, UiPalette.InkSoft);
        window._loseRect = slide;
        window._retryButton = button;
        return window;
    }
}
