namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Build it before it starts; its
/// children are driven by it alone.
/// </summary>
/// <remarks>
/// Children are stepped in order of their start times (reversed when a yoyo loop plays backwards). A restarting
/// loop puts every child back to its start pose and plays the callbacks again; a yoyo loop plays the callbacks
/// on the forward pass only.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private float _lastStart;
    private float _local;
    private long _loop = -1;

    internal Sequence(TweenRunner runner) : base(runner, 0f) { }

    /// <summary>The tweens and callbacks of the timeline, by start time.</summary>
    public IReadOnlyList<Tween> Children => _children;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts with the previously appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween that starts at the given second of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        ArgumentNullException.ThrowIfNull(tween);
        EnsureConfigurable();
        if (tween == this || tween.Runner != Runner)
        {
            throw new ArgumentException("A sequence can hold only other tweens of its own runner.", nameof(tween));
        }

        tween.EnsureConfigurable();
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops cannot join a sequence.", nameof(tween));
        }

        tween.Parent = this;
        tween.StartInParent = atSeconds;
        int index = _children.Count;
        while (index > 0 && _children[index - 1].StartInParent > atSeconds)
        {
            index--;
        }

        _children.Insert(index, tween);
        _lastStart = atSeconds;
        Duration = MathF.Max(Duration, atSeconds + tween.Span);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureConfigurable();
        Duration += seconds;
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureConfigurable();
        foreach (var child in _children)
        {
            child.StartInParent += seconds;
        }

        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at the given second of the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new CallbackTween(Runner, 0f, callback);
        float lastStart = _lastStart;
        Insert(atSeconds, call);
        _lastStart = lastStart;
        return this;
    }

    private protected override void Apply(float progress, long loop, bool fire)
    {
        if (_loop >= 0 && loop != _loop)
        {
            // Finish the loop that was left before entering the new one.
            bool wasBackwards = LoopType == LoopType.Yoyo && (_loop & 1) == 1;
            MoveTo(wasBackwards ? 0f : Duration, fire);
            if (LoopType == LoopType.Restart)
            {
                ShowStart();
            }
        }

        _loop = loop;
        MoveTo(progress * Duration, fire);
    }

    private protected override void OnKilled()
    {
        foreach (var child in _children)
        {
            child.KillNow();
        }
    }

    private protected override void ShowStart()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Rewind();
        }

        _local = 0f;
        _loop = -1;
    }

    private void MoveTo(float local, bool fire)
    {
        bool forward = local >= _local;
        _local = local;
        int count = _children.Count;
        for (int n = 0; n < count && IsActive; n++)
        {
            var child = _children[forward ? n : count - 1 - n];
            float time = local - child.StartInParent;
            if (time < 0f && child.Elapsed < 0f)
            {
                continue;
            }

            time = Math.Clamp(time, 0f, child.Span);
            if (time != child.Elapsed)
            {
                child.Goto(time, fire);
            }
        }
    }
}
