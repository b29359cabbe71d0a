using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>The lose panel; its retry button closes it at once.</summary>
public sealed class LoseWindow : PanelWindow
{
    [Designer]
    internal RectTransform _loseRect = null!;

    [Designer]
    internal ButtonUI _retryButton = null!;

    /// <inheritdoc/>
    public override ButtonUI Button => _retryButton;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _loseRect;

    /// <inheritdoc/>
    public override void NextLevel() => Close();

    /// <inheritdoc/>
    protected override SoundCue? Stinger => UiSounds.Shared.Lose;
}
