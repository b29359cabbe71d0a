using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// The win panel; its next-level button pays the reward once per opening through the coin layer and closes
/// the panel one second of real time later, whatever the time scale.
/// </summary>
public sealed class WinWindow : PanelWindow
{
    /// <summary>Coins paid by the next-level button.</summary>
    public const int Reward = 25;

    /// <summary>Real seconds the panel stays open after the button press.</summary>
    public const float CloseDelay = 1f;

    [Designer]
    internal RectTransform _winRect = null!;

    [Designer]
    internal ButtonUI _nextButton = null!;

    private bool _alreadyClicked;

    /// <summary>True from the first press of the button until the next opening.</summary>
    public bool alreadyClicked => _alreadyClicked;

    /// <inheritdoc/>
    public override ButtonUI Button => _nextButton;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _winRect;

    /// <inheritdoc/>
    public override void NextLevel()
    {
        if (_alreadyClicked)
        {
            return;
        }

        var coins = CoinFxWindow.instance;
        if (coins is null)
        {
            Engine.Log.Error("WinWindow: no coin layer in the scene; the reward is not paid.");
        }
        else
        {
            coins.Collect(Reward);
        }

        _alreadyClicked = true;
        StartRoutine(CloseLater());
    }

    /// <inheritdoc/>
    protected override SoundCue? Stinger => UiSounds.Shared.Win;

    /// <inheritdoc/>
    protected override void OpenInternal()
    {
        _alreadyClicked = false;
        base.OpenInternal();
    }

    private IEnumerator<object?> CloseLater()
    {
        yield return new WaitRealSeconds(CloseDelay);
        Close();
    }
}
