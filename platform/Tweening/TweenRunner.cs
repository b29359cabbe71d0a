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
/// Value types without a built-in <see cref="TweenMath{T}"/> pass their own; the overload with an owner object takes
/// static lambdas, so that making a tween needs no closure. Stepping reuses the runner's list and allocates nothing,
/// and the state of a finished tween is used again for a later one (its handles go stale at the end of the frame it
/// finished in). A callback that throws drops its tween and is handled as a frame hook's exception: logged while
/// the others play on, or rethrown when the engine rethrows frame exceptions.
/// </remarks>
public sealed class TweenRunner : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Tweens;

    private readonly List<TweenCore> _tweens = [];
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = [];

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
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var tween = Rent<TweenerCore<T>>();
        tween.Begin(getter, setter, end, duration, math);
        return new Tweener<T>(Register(tween));
    }

    /// <summary>
    /// Tweens a value of <paramref name="owner"/> read and written by delegates that take the owner, so that static
    /// lambdas serve every tween: <c>To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, 1f)</c>.
    /// </summary>
    public Tweener<T> To<T>(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        var math = TweenMath<T>.Default
            ?? throw new ArgumentException($"{typeof(T).Name} has no built-in tween math; pass a TweenMath<{typeof(T).Name}>.", nameof(end));
        return To(owner, getter, setter, end, duration, math);
    }

    /// <summary>Tweens a value of an owner object of any type, blended by <paramref name="math"/>.</summary>
    public Tweener<T> To<T>(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var tween = Rent<TweenerCore<T>>();
        tween.Begin(owner, getter, setter, end, duration, math);
        return new Tweener<T>(Register(tween));
    }

    /// <summary>An empty sequence, ready to be filled.</summary>
    public Sequence Sequence()
    {
        var sequence = Rent<SequenceCore>();
        sequence.Begin();
        return new Sequence(Register(sequence));
    }

    /// <summary>Calls <paramref name="callback"/> after seconds of game time (of real time with <paramref name="realTime"/>).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var call = Rent<CallbackTween>();
        call.Begin(seconds, callback);
        call.IsRealTime = realTime;
        return new Tween(Register(call));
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

    /// <summary>Adds a freshly begun tween to the ones stepped.</summary>
    internal T Register<T>(T tween) where T : TweenCore
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>The state for a new tween of a kind: a recycled one when there is one, else a new one.</summary>
    internal T Rent<T>() where T : TweenCore, new()
    {
        if (_pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var pooled))
        {
            pooled.IsPooled = false;
            return (T)pooled;
        }

        return new T { Runner = this };
    }

    /// <summary>Ends a finished tween's state for good and keeps it for a later tween; once only.</summary>
    internal void Recycle(TweenCore tween)
    {
        if (tween.IsPooled)
        {
            return;
        }

        tween.Recycle();
        tween.IsPooled = true;
        var type = tween.GetType();
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenCore>();
            _pools[type] = pool;
        }

        pool.Push(tween);
    }

    private static bool Matches(TweenCore tween, object idOrTarget) =>
        Equals(tween.Id, idOrTarget) || ReferenceEquals(tween.Target, idOrTarget);

    /// <summary>
    /// Drops finished tweens and the children taken into sequences from the list; finished top-level tweens are
    /// recycled (a sequence with its children). Runs at the end of the step, when no callback is running.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.Parent is not null || tween.IsPooled)
            {
                continue;
            }

            if (tween.IsActive)
            {
                _tweens[write++] = tween;
            }
            else
            {
                Recycle(tween);
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
