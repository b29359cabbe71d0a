using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// A control the pointer can hover, press and click. It tints its target graphic and shrinks slightly while
/// pressed; the feedback runs on unscaled time, so it works while the game is paused.
/// </summary>
public abstract class Selectable : Component
{
    private float _feedbackScale = 1f;

    /// <summary>Whether the control reacts (also requires every canvas group above to be interactable).</summary>
    public bool Interactable = true;

    /// <summary>The graphic to tint; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Tint at rest.</summary>
    public Color NormalColor = Color.White;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor = new(0.93f, 0.93f, 0.93f);

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Drawn scale while pressed (1 keeps the size).</summary>
    public float PressedScale = 0.94f;

    /// <summary>Seconds the tint and scale take to settle.</summary>
    public float FadeDuration = 0.08f;

    /// <summary>Whether the pointer is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether the pointer went down on the control and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The scale the drawer applies around the control's pivot, easing towards the pressed or rest size.</summary>
    public float FeedbackScale => _feedbackScale;

    /// <summary>Whether the control reacts to the pointer now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.Evaluate(SceneObject).Interactable;

    /// <summary>The tint the control is heading for in its current state.</summary>
    public Color TargetTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Called by the event system when a press and release both land on this control.</summary>
    protected internal abstract void HandleClick();

    protected internal override void OnFrame()
    {
        float dt = Engine.Time.UnscaledDeltaTime;
        float k = FadeDuration <= 0f ? 1f : Math.Clamp(dt / FadeDuration, 0f, 1f);
        var graphic = TargetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.Tint = Color.Lerp(graphic.Tint, TargetTint, k);
        }

        float targetScale = IsPressed && IsInteractable ? PressedScale : 1f;
        _feedbackScale += (targetScale - _feedbackScale) * k;
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        _feedbackScale = 1f;
    }
}
