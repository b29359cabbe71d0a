using CrimsonYard.Platform.Audio;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>An end-of-level panel that slides down from 700 with its button popping in, and back up when closed.</summary>
public abstract class PanelWindow : SlidingWindow
{
    /// <summary>The panel's position when hidden and after closing.</summary>
    public const float HiddenY = 700f;

    /// <summary>The panel's button.</summary>
    public abstract ButtonUI Button { get; }

    /// <inheritdoc/>
    protected override ButtonUI? PopButton => Button;

    /// <inheritdoc/>
    protected override SlideAxis Axis => SlideAxis.Y;

    /// <inheritdoc/>
    protected override float HiddenPosition => HiddenY;

    /// <inheritdoc/>
    protected override float ClosedPosition => HiddenY;

    /// <summary>Initialises the window, wires the button to <see cref="NextLevel"/> and hides panel and button.</summary>
    public override void Init()
    {
        base.Init();
        Button.Init(NextLevel);
        PutAway();
    }

    /// <summary>The button's click action.</summary>
    public abstract void NextLevel();

    /// <summary>The phrase played as the panel comes in, over its whoosh; none by default.</summary>
    protected virtual SoundCue? Stinger => null;

    /// <inheritdoc/>
    protected override void OpenInternal()
    {
        UiSounds.Shared.PanelOpen.Play(Engine);
        Stinger?.Play(Engine);
        base.OpenInternal();
    }
}
