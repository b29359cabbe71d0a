namespace CrimsonYard.Platform.Tweening;

/// <summary>A tween of one value of type T, read and written through a getter and a setter.</summary>
/// <remarks>The start value is read when the tween starts (after its delay), unless <see cref="From()"/> set it.</remarks>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _start = default!;
    private T _end;
    private bool _startKnown;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
    }

    /// <summary>The value the tween starts from (known once started or after <see cref="From()"/>).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends at (resolved against the start for relative tweens once started).</summary>
    public T EndValue => _end;

    /// <summary>Plays backwards: from the given end value (an offset when relative) to the current value, which is set at once.</summary>
    public Tweener<T> From()
    {
        EnsureConfigurable();
        var current = _getter();
        return FromValue(IsRelative ? _math.Add(current, _end) : _end, current);
    }

    /// <summary>Plays from the given value to the end value; the value is set at once.</summary>
    public Tweener<T> From(T fromValue)
    {
        EnsureConfigurable();
        return FromValue(fromValue, IsRelative ? _math.Add(_getter(), _end) : _end);
    }

    internal override bool IsStartFixed => _startKnown;

    private protected override void OnStart()
    {
        if (_startKnown)
        {
            return;
        }

        _start = _getter();
        if (IsRelative)
        {
            _end = _math.Add(_start, _end);
        }

        _startKnown = true;
    }

    private protected override void Apply(float progress, long loop, bool fire)
    {
        if (IsTargetGone)
        {
            return;
        }

        _setter(_math.Lerp(_start, _end, Eased(progress)));
    }

    private Tweener<T> FromValue(T start, T end)
    {
        _start = start;
        _end = end;
        _startKnown = true;
        _setter(start);
        return this;
    }
}
