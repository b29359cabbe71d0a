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

    [Designer]
    internal Text? _message;

    /// <summary>The encouraging line for a level lost at <paramref name="progress"/> (0 to 1): "So close!" only past half way.</summary>
    public static string MessageFor(float progress) => progress > 0.5f ? "So close!\nGive it another go." : "Give it another go.";

    /// <summary>The line the panel shows now.</summary>
    public string Message => _message?.Value ?? "";

    /// <summary>Shows the line for how far the lost level got (0 to 1).</summary>
    public void ShowProgress(float progress)
    {
        if (_message is not null)
        {
            _message.Value = MessageFor(progress);
        }
    }

    /// <inheritdoc/>
    public override ButtonUI Button => _retryButton;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _loseRect;

    /// <inheritdoc/>
    public override void NextLevel() => Close();

    /// <inheritdoc/>
    protected override SoundCue? Stinger => UiSounds.Shared.Lose;
}
