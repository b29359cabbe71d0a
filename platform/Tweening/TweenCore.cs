using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// The state of one playing tween, owned by its runner and used again once the tween is over and its frame has
/// ended. Callers see it only through a handle (<see cref="Tween"/>, <see cref="Tweener{T}"/>, <see cref="Sequence"/>)
/// that carries the <see cref="Version"/> it was made for, so a handle kept past its tween never reaches the next one.
/// </summary>
internal abstract class TweenCore
{
    private const float EndTolerance = 1e-5f;

    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private bool _completed;
    private float _duration;
    private float _loopsPerSecond;

    /// <summary>The runner that plays this tween; set once, when the runner first makes it.</summary>
    public TweenRunner Runner { get; internal set; } = null!;

    /// <summary>Counts the tweens this state has served; a handle is live while its version is the current one.</summary>
    public int Version { get; private set; }

    /// <summary>Waiting in the runner's pool for its next tween.</summary>
    internal bool IsPooled { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration
    {
        get => _duration;
        protected set
        {
            _duration = value;
            _loopsPerSecond = value > 0f ? 1f / value : 0f;
        }
    }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>Whether loops restart or alternate direction.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The shape of progress over each loop.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Overshoot of the back eases, amplitude of the elastic one; NaN for the ease's default.</summary>
    public float Overshoot { get; internal set; } = float.NaN;

    /// <summary>A custom curve from progress to eased progress; replaces <see cref="Ease"/> when set.</summary>
    public Func<float, float>? Curve { get; internal set; }

    /// <summary>Key for <see cref="TweenRunner.Kill"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object this tween animates; when it is destroyed the tween stops.</summary>
    public object? Target { get; internal set; }

    /// <summary>Plays on real time, ignoring the time scale.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>End values are offsets from the start values.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    public SequenceCore? Parent { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Paused tweens keep their place and do not advance.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the delay has run out and the tween began to play.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played so far, the delay included; negative before the first step.</summary>
    public float Elapsed { get; private set; } = -1f;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float Span => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal int CreatedFrame { get; private set; }

    /// <summary>Whether the start value has been fixed (by From), so that relative settings no longer apply.</summary>
    internal virtual bool IsStartFixed => false;

    /// <summary>Start of this tween inside its sequence.</summary>
    internal float StartInParent { get; set; }

    /// <summary>Makes the state a fresh tween of one loop of <paramref name="duration"/> seconds, with the runner's defaults.</summary>
    internal void Begin(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Duration = duration;
        Ease = Runner.DefaultEase;
        CreatedFrame = Runner.CurrentFrame;
        IsActive = true;
    }

    /// <summary>
    /// Ends this state's current tween for good: every handle to it goes stale and everything it referred to is
    /// let go, so that the state can serve a new tween.
    /// </summary>
    internal void Recycle()
    {
        Version++;
        _onComplete = null;
        _onUpdate = null;
        _onKill = null;
        _completed = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Overshoot = float.NaN;
        Curve = null;
        Id = null;
        Target = null;
        IsRealTime = false;
        IsRelative = false;
        Parent = null;
        IsActive = false;
        IsPaused = false;
        HasStarted = false;
        Elapsed = -1f;
        StartInParent = 0f;
        Clear();
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        EnsureTopLevel();
        if (complete)
        {
            Complete();
            return;
        }

        KillNow();
    }

    /// <summary>Jumps to the end (of the current loop for endless loops), calls the completion callback and kills the tween.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureTopLevel();
        if (Loops < 0)
        {
            float played = MathF.Max(Elapsed - Delay, 0f);
            Loops = Duration > 0f ? (int)MathF.Floor(played / Duration) + 1 : 1;
        }

        Goto(Span, fire: true);
    }

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    /// <summary>Advances a top-level tween by seconds of its clock.</summary>
    internal void Advance(float seconds) => Goto(MathF.Max(Elapsed, 0f) + seconds, fire: true);

    /// <summary>
    /// Moves to a time since the start (delay included). Callbacks run only with <paramref name="fire"/>;
    /// a top-level tween that reaches its end is killed.
    /// </summary>
    internal void Goto(float time, bool fire)
    {
        Elapsed = time;
        float played = time - Delay;
        if (played < 0f)
        {
            if (HasStarted)
            {
                Apply(0f, 0, fire);
                _completed = false;
            }

            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            OnStart();
        }

        bool done = Locate(played, out float progress, out long loop);
        Apply(progress, loop, fire);
        if (fire)
        {
            _onUpdate?.Invoke();
        }

        // A callback may have killed the tween (or its sequence) meanwhile.
        if (!IsActive)
        {
            return;
        }

        if (!done)
        {
            _completed = false;
            return;
        }

        if (_completed)
        {
            return;
        }

        _completed = true;
        if (fire)
        {
            OnReachedEnd();
            _onComplete?.Invoke();
        }

        if (Parent is null)
        {
            KillNow();
        }
    }

    /// <summary>Back to the state before the first step, at the start pose, without callbacks (for restarting loops of a sequence).</summary>
    internal void Rewind()
    {
        if (HasStarted)
        {
            ShowStart();
        }

        Elapsed = -1f;
        _completed = false;
    }

    internal void KillNow()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Marks the tween dead without callbacks, after one of them failed.</summary>
    internal void Abandon() => IsActive = false;

    /// <summary>Whether the target object or component has been destroyed.</summary>
    internal bool IsTargetGone => Target switch
    {
        null => false,
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal void EnsureConfigurable()
    {
        if (HasStarted || Parent is not null || !IsActive)
        {
            throw new InvalidOperationException("A tween can only be set up before it starts and before it joins a sequence.");
        }
    }

    /// <summary>Progress through the ease or the custom curve.</summary>
    protected float Eased(float progress) => Curve?.Invoke(progress) ?? Easing.Evaluate(Ease, progress, Overshoot);

    /// <summary>Called once when the delay has run out, before the first value is applied.</summary>
    protected virtual void OnStart() { }

    /// <summary>Shows the tween at a progress in [0, 1] of loop <paramref name="loop"/> (already mirrored for yoyo loops).</summary>
    protected abstract void Apply(float progress, long loop, bool fire);

    /// <summary>Puts the animated values back to where the tween started.</summary>
    protected virtual void ShowStart() => Apply(0f, 0, fire: false);

    /// <summary>Called when the end is reached, before the completion callback.</summary>
    protected virtual void OnReachedEnd() { }

    protected virtual void OnKilled() { }

    /// <summary>Lets go of the kind's own state when the tween is recycled.</summary>
    protected abstract void Clear();

    private void EnsureTopLevel()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence.");
        }
    }

    private bool Locate(float played, out float progress, out long loop)
    {
        bool done;
        float raw;
        if (Duration <= 0f)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            raw = 1f;
            done = true;
        }
        else if (Loops >= 0 && played >= (Duration * Loops) - EndTolerance)
        {
            loop = Loops - 1;
            raw = 1f;
            done = true;
        }
        else
        {
            float loops = played * _loopsPerSecond;
            float whole = MathF.Floor(loops);
            loop = (long)whole;
            raw = Math.Clamp(loops - whole, 0f, 1f);
            done = false;
        }

        progress = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - raw : raw;
        return done;
    }
}
