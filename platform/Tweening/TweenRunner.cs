using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// The engine system that plays tweens, stepped after the frame routines. Get it with
/// <see cref="EngineTweens.Tweens(Engine)"/>.
/// </summary>
/// <remarks>
/// <see cref="To{T}(Func{T}, Action{T}, T, float)"/> is the core every tween of a value is built on. Other layers
/// add their own extension methods over it (a material colour, an image's fill amount, a rect's anchored
/// position) by passing a getter, a setter and the animated object as target:
/// <code>
/// public static Tweener&lt;float&gt; Fill(this Image image, float end, float duration) =>
///     image.Engine.Tweens().To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);
/// </code>
/// Value types without a built-in <see cref="TweenMath{T}"/> pass their own. Stepping reuses the runner's list
/// and allocates nothing; a callback that throws drops its tween and is handled as a frame hook's exception: logged
/// while the others play on, or rethrown when the engine rethrows frame exceptions.
/// </remarks>
public sealed class TweenRunner : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Tweens;

    private readonly List<Tween> _tweens = [];

    /// <summary>A runner for the engine; use <see cref="EngineTweens.Tweens(Engine)"/> to share the engine's own.</summary>
    public TweenRunner(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
    }

    /// <summary>The engine whose clock drives the tweens.</summary>
    public Engine Engine { get; }

    /// <summary>The ease of new tweens; out-quad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of top-level tweens that are still playing or waiting.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal int CurrentFrame => Engine.Time.FrameCount;

    /// <summary>Tweens a value from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration)
    {
        var math = TweenMath<T>.Default
            ?? throw new ArgumentException($"{typeof(T).Name} has no built-in tween math; pass a TweenMath<{typeof(T).Name}>.", nameof(end));
        return To(getter, setter, end, duration, math);
    }

    /// <summary>Tweens a value of any type, blended by <paramref name="math"/>.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        return Register(new Tweener<T>(this, getter, setter, end, duration, math));
    }

    /// <summary>An empty sequence, ready to be filled.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> after seconds of game time (of real time with <paramref name="realTime"/>).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = Register(new CallbackTween(this, seconds, callback));
        call.IsRealTime = realTime;
        return call;
    }

    /// <summary>Kills every top-level tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    /// <param name="idOrTarget">The id given with SetId, or the animated object.</param>
    /// <param name="complete">Jump each to its end and complete it first.</param>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && Matches(tween, idOrTarget))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween, optionally completing each first.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                tween.Kill(complete);
            }
        }
    }

    /// <summary>Whether a top-level tween with this id or target is active.</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && tween.Parent is null && Matches(tween, idOrTarget))
            {
                return true;
            }
        }

        return false;
    }

    void IEngineSystem.AfterFrame() => Step();

    /// <summary>Advances every playing tween by this frame's time.</summary>
    internal void Step()
    {
        var time = Engine.Time;
        int frame = time.FrameCount;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null || tween.IsPaused || tween.CreatedFrame == frame)
            {
                continue;
            }

            try
            {
                if (tween.IsTargetGone)
                {
                    tween.KillNow();
                }
                else
                {
                    tween.Advance(tween.IsRealTime ? time.UnscaledDeltaTime : time.DeltaTime);
                }
            }
            catch (Exception e) when (Engine.ShouldContain(e))
            {
                tween.Abandon();
                Engine.ReportContained(e, $"A tween (id {tween.Id ?? "none"}, target {tween.Target ?? "none"}) failed and was dropped: {e}");
            }
            catch
            {
                // Tests see the failure; the failed tween is gone and the others play on next frame.
                tween.Abandon();
                Compact();
                throw;
            }
        }

        Compact();
    }

    internal T Register<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static bool Matches(Tween tween, object idOrTarget) =>
        Equals(tween.Id, idOrTarget) || ReferenceEquals(tween.Target, idOrTarget);

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[write++] = tween;
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
