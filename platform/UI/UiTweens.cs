using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// Tweens of UI values. Each targets the component it animates (kill them with <see cref="KillTweens"/>), so
/// it stops when the component is destroyed. The component is passed to static accessors: no closure per tween.
/// </summary>
public static class UiTweens
{
    /// <summary>Blends a graphic's colour, alpha included.</summary>
    public static Tweener<Vector4> ColorTo(this Graphic graphic, Color end, float duration) =>
        Runner(graphic).To(graphic, static g => ((Graphic)g).Color.ToVector4(), static (g, v) => ((Graphic)g).Color = Color.FromVector4(v), end.ToVector4(), duration).SetTarget(graphic);

    /// <summary>Fades a graphic's alpha.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float end, float duration) =>
        Runner(graphic).To(graphic, static g => ((Graphic)g).Color.A, static (g, a) => ((Graphic)g).Color = ((Graphic)g).Color.WithAlpha(a), end, duration).SetTarget(graphic);

    /// <summary>Fades a canvas group's alpha.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float end, float duration) =>
        Runner(group).To(group, static g => ((CanvasGroup)g).Alpha, static (g, a) => ((CanvasGroup)g).Alpha = a, end, duration).SetTarget(group);

    /// <summary>Changes a filled image's fill amount.</summary>
    public static Tweener<float> FillTo(this Image image, float end, float duration) =>
        Runner(image).To(image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, end, duration).SetTarget(image);

    /// <summary>Moves a rect's anchored position.</summary>
    public static Tweener<Vector2> AnchorMove(this RectTransform rect, Vector2 end, float duration) =>
        Runner(rect).To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, p) => ((RectTransform)r).AnchoredPosition = p, end, duration).SetTarget(rect);

    /// <summary>Moves a rect's anchored x, leaving y as it is at each step.</summary>
    public static Tweener<float> AnchorMoveX(this RectTransform rect, float end, float duration) =>
        Runner(rect).To(rect, static r => ((RectTransform)r).AnchoredPosition.X, static (r, x) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { X = x }, end, duration).SetTarget(rect);

    /// <summary>Moves a rect's anchored y, leaving x as it is at each step.</summary>
    public static Tweener<float> AnchorMoveY(this RectTransform rect, float end, float duration) =>
        Runner(rect).To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, y) => ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { Y = y }, end, duration).SetTarget(rect);

    /// <summary>Scales a rect's local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this RectTransform rect, Vector3 end, float duration) =>
        Runner(rect).To(rect, static r => ((RectTransform)r).LocalScale, static (r, s) => ((RectTransform)r).LocalScale = s, end, duration).SetTarget(rect);

    /// <summary>Scales a rect uniformly.</summary>
    public static Tweener<Vector3> ScaleTo(this RectTransform rect, float end, float duration) => rect.ScaleTo(new Vector3(end), duration);

    /// <summary>Kills the tweens that target this UI component; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) => Runner(component).Kill(component, complete);

    private static TweenRunner Runner(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Engine.Tweens();
    }
}
