using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui;

/// <summary>The few tweens the windows and widgets are animated with, on the tween runner of their object's engine.</summary>
internal static class UiMotion
{
    /// <summary>Kills every tween of this object's engine with this object (or component) as id or target.</summary>
    public static void Kill(SceneObject idOrTarget, bool complete) => idOrTarget.Engine.Tweens().Kill(idOrTarget, complete);

    /// <inheritdoc cref="Kill(SceneObject, bool)"/>
    public static void Kill(Component idOrTarget, bool complete) => idOrTarget.Engine.Tweens().Kill(idOrTarget, complete);

    /// <summary>Moves one axis of a rect's anchored position; the other axis keeps its value.</summary>
    public static Tween SlideAnchored(RectTransform rect, SlideAxis axis, float to, float duration, object id)
    {
        var tween = axis == SlideAxis.X
            ? rect.Engine.Tweens().To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, to, duration)
            : rect.Engine.Tweens().To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, to, duration);
        return tween.SetTarget(rect).SetId(id);
    }

    /// <summary>Scales a transform uniformly, with an ease or the default one.</summary>
    public static Tween ScaleTo(Transform transform, float to, float duration, object id, Ease? ease)
    {
        var tween = transform.Scale(to, duration).SetId(id);
        return ease is { } e ? tween.SetEase(e) : tween;
    }

    /// <summary>Moves a transform's world position, with an ease or the default one.</summary>
    public static Tween MoveTo(Transform transform, Vector3 to, float duration, Ease? ease)
    {
        var tween = transform.Move(to, duration);
        return ease is { } e ? tween.SetEase(e) : tween;
    }

    /// <summary>Animates an image's fill amount linearly; the image is the tween's target.</summary>
    public static Tween Fill(Image image, float to, float duration) =>
        image.Engine.Tweens().To(() => image.FillAmount, f => image.FillAmount = f, to, duration).SetTarget(image).SetEase(Ease.Linear);

    /// <summary>Sweeps a rect's anchored x to <paramref name="to"/> and back forever, linearly; the rect is the target.</summary>
    public static Tween SweepX(RectTransform rect, float to, float duration) =>
        SlideAnchored(rect, SlideAxis.X, to, duration, rect).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    /// <summary>An empty sequence on <paramref name="engine"/>'s tweens.</summary>
    public static Sequence Sequence(Engine engine) => engine.Tweens().Sequence();

    /// <summary>Calls <paramref name="done"/> when the tween completes.</summary>
    public static void OnComplete(Tween tween, Action done) => tween.OnComplete(done);
}
