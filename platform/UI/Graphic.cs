using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.UI;

/// <summary>Something a canvas draws inside its rect: a colour, and whether it catches pointer hits.</summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour; alpha multiplies with the canvas groups above.</summary>
    public Color Color = Color.White;

    /// <summary>Whether pointer hits on this graphic count (for clicks and the over-UI test).</summary>
    public bool RaycastTarget = true;

    /// <summary>Tint applied on top of <see cref="Color"/> by a control's hover and press feedback.</summary>
    [Runtime]
    public Color Tint { get; set; } = Color.White;

    /// <summary>The layout of this graphic.</summary>
    public RectTransform Rect => RectTransform.Of(SceneObject);

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Whether the graphic is drawn: active, enabled and under drawn canvases.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Canvas is { IsDrawn: true };

    /// <summary>The colour to draw with: colour times tint, alpha times the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * CanvasGroup.Evaluate(SceneObject).Alpha);
        }
    }

    /// <summary>Whether a pointer at this screen point hits the graphic, by the rules of the UI raycast.</summary>
    public bool IsHitBy(Vector2 screenPoint) =>
        IsDrawn && RaycastTarget && Rect.ContainsScreenPoint(screenPoint) && CanvasGroup.Evaluate(SceneObject).BlocksRaycasts;

    /// <summary>The hit test for a graphic already known to be drawn, with its layout written to its transform.</summary>
    internal bool HitsDrawn(Vector2 screenPoint) =>
        RaycastTarget && Rect.ContainsSyncedScreenPoint(screenPoint) && CanvasGroup.Evaluate(SceneObject).BlocksRaycasts;

    protected internal override void OnCreated() => RectTransform.Of(SceneObject);

    // The event system keeps its draw order until one of these reports a change; overrides must call them.
    protected internal override void OnEnabled() => UiEventSystem.TreeChanged(this);

    protected internal override void OnDisabled() => UiEventSystem.TreeChanged(this);

    protected internal override void OnParentChanged() => UiEventSystem.TreeChanged(this);
}
