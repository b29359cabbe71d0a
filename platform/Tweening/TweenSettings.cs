namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// Chainable settings of a tween; each returns the tween with its own type. Settings that may change at any time are
/// ignored on a handle whose tween is over; those allowed only before the start throw on it.
/// </summary>
public static class TweenSettings
{
    /// <summary>An ease with its default overshoot or amplitude.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (tween.Tween.Live is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }

        return tween;
    }

    /// <summary>An ease with its overshoot (back eases) or amplitude (elastic).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : struct, ITweenHandle
    {
        if (tween.SetEase(ease).Tween.Live is { } core)
        {
            core.Overshoot = overshoot;
        }

        return tween;
    }

    /// <summary>A custom curve from progress in [0, 1] to eased progress (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween.Tween.Live is { } core)
        {
            core.Curve = curve;
        }

        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1 forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        var core = tween.Tween.Configurable;
        core.Loops = loops == 0 ? 1 : loops;
        core.LoopType = loopType;
        return tween;
    }

    /// <summary>Waits seconds before the tween starts (once, not per loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        tween.Tween.Configurable.Delay = seconds;
        return tween;
    }

    /// <summary>A key to kill the tween by with <see cref="TweenRunner.Kill"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : struct, ITweenHandle
    {
        if (tween.Tween.Live is { } core)
        {
            core.Id = id;
        }

        return tween;
    }

    /// <summary>The object the tween animates; its destruction stops the tween, and Kill finds it by it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITweenHandle
    {
        if (tween.Tween.Live is { } core)
        {
            core.Target = target;
        }

        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : struct, ITweenHandle
    {
        if (tween.Tween.Live is { } core)
        {
            core.IsRealTime = realTime;
        }

        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value; set it before From.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        var core = tween.Tween.Configurable;
        if (core.IsStartFixed)
        {
            throw new InvalidOperationException("SetRelative must come before From.");
        }

        core.IsRelative = relative;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetOnComplete(action);
        return tween;
    }

    /// <summary>Called after every step that changed the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Called once when the tween is killed, also after completing or losing its target.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetOnKill(action);
        return tween;
    }
}
