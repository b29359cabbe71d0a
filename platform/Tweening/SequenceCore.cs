namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// The state of tweens and callbacks placed on one timeline and played as one tween; its children are driven by
/// it alone and recycled with it.
/// </summary>
/// <remarks>
/// Children are stepped in order of their start times (reversed when a yoyo loop plays backwards). A restarting
/// loop puts every child back to its start pose and plays the callbacks again; a yoyo loop plays the callbacks
/// on the forward pass only.
/// </remarks>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<TweenCore> _children = [];
    private readonly List<Tween> _handles = [];
    private float _lastStart;
    private float _local;
    private long _loop = -1;

    /// <summary>Handles of the children, by start time.</summary>
    public IReadOnlyList<Tween> Children => _handles;

    public float LastStart => _lastStart;

    public void Begin() => Begin(0f);

    /// <summary>Adds a tween that starts at the given second of the timeline.</summary>
    /// <param name="atSeconds">Start of the child on the timeline.</param>
    /// <param name="tween">The child's state, live and not yet started.</param>
    /// <param name="paramName">The caller's name of the child, for errors.</param>
    public void Insert(float atSeconds, TweenCore tween, string paramName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        EnsureConfigurable();
        if (tween == this || tween.Runner != Runner)
        {
            throw new ArgumentException("A sequence can hold only other tweens of its own runner.", paramName);
        }

        tween.EnsureConfigurable();
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween with endless loops cannot join a sequence.", paramName);
        }

        tween.Parent = this;
        tween.StartInParent = atSeconds;
        int index = _children.Count;
        while (index > 0 && _children[index - 1].StartInParent > atSeconds)
        {
            index--;
        }

        _children.Insert(index, tween);
        _handles.Insert(index, new Tween(tween));
        _lastStart = atSeconds;
        Duration = MathF.Max(Duration, atSeconds + tween.Span);
    }

    /// <summary>Adds empty time at the end.</summary>
    public void AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureConfigurable();
        Duration += seconds;
    }

    /// <summary>Adds empty time at the start, moving everything later.</summary>
    public void PrependInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureConfigurable();
        foreach (var child in _children)
        {
            child.StartInParent += seconds;
        }

        _lastStart += seconds;
        Duration += seconds;
    }

    /// <summary>Adds a callback at the given second of the timeline.</summary>
    public void InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureConfigurable();
        var call = Runner.Rent<CallbackTween>();
        call.Begin(0f, callback);
        float lastStart = _lastStart;
        Insert(atSeconds, call, nameof(callback));
        _lastStart = lastStart;
    }

    protected override void Apply(float progress, long loop, bool fire)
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

    protected override void OnKilled()
    {
        foreach (var child in _children)
        {
            child.KillNow();
        }
    }

    protected override void ShowStart()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Rewind();
        }

        _local = 0f;
        _loop = -1;
    }

    /// <summary>Children are recycled with their sequence: they were driven by it alone.</summary>
    protected override void Clear()
    {
        foreach (var child in _children)
        {
            Runner.Recycle(child);
        }

        _children.Clear();
        _handles.Clear();
        _lastStart = 0f;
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
