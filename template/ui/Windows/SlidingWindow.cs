using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// A window that slides one axis of a panel's anchored position in and out, optionally popping a button in
/// with an out-back scale. Every tween carries the window's object as its id; each hook first kills the running
/// ones without completing them, so an interrupted animation never reports its end.
/// </summary>
public abstract class SlidingWindow : WindowImpl
{
    /// <summary>Seconds of the opening slide.</summary>
    public const float OpenDuration = 0.35f;

    /// <summary>Seconds of the closing slide.</summary>
    public const float CloseDuration = 0.2f;

    /// <summary>The rect that slides.</summary>
    protected abstract RectTransform SlideRect { get; }

    /// <summary>The axis that slides.</summary>
    protected abstract SlideAxis Axis { get; }

    /// <summary>Where <see cref="PutAway"/> places the panel.</summary>
    protected abstract float HiddenPosition { get; }

    /// <summary>Where the closing slide ends.</summary>
    protected abstract float ClosedPosition { get; }

    /// <summary>The button that pops in and out with the panel, if any; its scale tween then ends each hook.</summary>
    protected virtual ButtonUI? PopButton => null;

    /// <summary>The panel's position on the sliding axis.</summary>
    public float SlidePosition => Axis == SlideAxis.X ? SlideRect.AnchoredPosition.X : SlideRect.AnchoredPosition.Y;

    /// <summary>Puts the panel at its hidden position and shrinks the button to nothing.</summary>
    protected void PutAway()
    {
        var position = SlideRect.AnchoredPosition;
        SlideRect.AnchoredPosition = Axis == SlideAxis.X ? position with { X = HiddenPosition } : position with { Y = HiddenPosition };
        PopButton?.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void OpenInternal() => Slide(0f, 1f, OpenDuration, Ease.OutBack, WindowOpened);

    /// <inheritdoc/>
    protected override void CloseInternal() => Slide(ClosedPosition, 0f, CloseDuration, null, WindowClosed);

    private void Slide(float to, float buttonScale, float duration, Ease? buttonEase, Action done)
    {
        UiMotion.Kill(SceneObject, complete: false);
        var last = UiMotion.SlideAnchored(SlideRect, Axis, to, duration, SceneObject);
        if (PopButton is { } button)
        {
            last = UiMotion.ScaleTo(button.Transform, buttonScale, duration, SceneObject, buttonEase);
        }

        UiMotion.OnComplete(last, done);
    }
}
