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

    /// <summary>Counts a number from its value to <paramref name="to"/> after a delay, on game time, with the default ease.</summary>
    public static Tween Count(Engine engine, Func<float> get, Action<float> set, float to, float duration, float delay, object id) =>
        engine.Tweens().To(get, set, to, duration).SetDelay(delay).SetId(id);

    /// <summary>Shakes a rect sideways about where it stands, fading out, as a refused press does; ends where it began.</summary>
    public static Tween Shake(RectTransform rect, float duration, float strength, object id)
    {
        var start = rect.AnchoredPosition;
        float t = 0f;
        return rect.Engine.Tweens().To(() => t, v =>
        {
            t = v;
            rect.AnchoredPosition = start + new Vector2(MathF.Sin(v * MathF.PI * 8f) * strength * (1f - v), 0f);
        }, 1f, duration).SetEase(Ease.Linear).SetId(id);
    }

    /// <summary>Grows a transform briefly and back, as a bought level does.</summary>
    public static Tween Punch(Transform transform, float scale, float duration, object id)
    {
        var sequence = transform.SceneObject.Engine.Tweens().Sequence();
        sequence.Append(transform.Scale(scale, duration / 2f).SetEase(Ease.OutQuad));
        sequence.Append(transform.Scale(1f, duration / 2f).SetEase(Ease.InQuad));
        return sequence.SetId(id);
    }

    /// <summary>An empty sequence on <paramref name="engine"/>'s tweens.</summary>
    public static Sequence Sequence(Engine engine) => engine.Tweens().Sequence();

    /// <summary>Calls <paramref name="done"/> when the tween completes.</summary>
    public static void OnComplete(Tween tween, Action done) => tween.OnComplete(done);
}
