namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// A handle to tweens and callbacks placed on one timeline and played as one tween. Build it before it starts;
/// its children are driven by it alone.
/// </summary>
/// <remarks>
/// Children are stepped in order of their start times (reversed when a yoyo loop plays backwards). A restarting
/// loop puts every child back to its start pose and plays the callbacks again; a yoyo loop plays the callbacks
/// on the forward pass only.
/// </remarks>
public readonly record struct Sequence : ITweenHandle
{
    private readonly Tween _handle;

    internal Sequence(SequenceCore core) => _handle = new Tween(core);

    /// <inheritdoc/>
    public Tween Tween => _handle;

    /// <summary>The tweens and callbacks of the timeline, by start time; none once the sequence is recycled.</summary>
    public IReadOnlyList<Tween> Children => Live?.Children ?? [];

    private SequenceCore? Live => (SequenceCore?)_handle.Live;

    private SequenceCore Configurable => (SequenceCore)_handle.Configurable;

    /// <summary>The handle as an untyped tween.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence._handle;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Configurable.Duration, tween);

    /// <summary>Adds a tween that starts with the previously appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(Configurable.LastStart, tween);

    /// <summary>Adds a tween that starts at the given second of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        var core = Configurable;
        var child = tween.Core is null
            ? throw new ArgumentException("A sequence can hold only other tweens of its own runner.", nameof(tween))
            : tween.Configurable;
        core.Insert(atSeconds, child, nameof(tween));
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Configurable.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Configurable.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Configurable.Duration, callback);

    /// <summary>Adds a callback at the given second of the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Configurable.InsertCallback(atSeconds, callback);
        return this;
    }

    /// <summary>The untyped handle (for languages without implicit conversions).</summary>
    public Tween ToTween() => _handle;
}
