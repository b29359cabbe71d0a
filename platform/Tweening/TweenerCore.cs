namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// The state of a tween of one value of type T, read and written through a getter and a setter: either plain
/// delegates, or delegates of an owner object passed along, so that a caller can use static lambdas and make no
/// closure per tween.
/// </summary>
/// <remarks>The start value is read when the tween starts (after its delay), unless From set it.</remarks>
internal sealed class TweenerCore<T> : TweenCore
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _owner;
    private Func<object, T>? _ownerGetter;
    private Action<object, T>? _ownerSetter;
    private TweenMath<T> _math = null!;
    private T _start = default!;
    private T _end = default!;
    private bool _startKnown;

    public T StartValue => _start;

    public T EndValue => _end;

    internal override bool IsStartFixed => _startKnown;

    public void Begin(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        Begin(end, duration, math);
    }

    public void Begin(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration, TweenMath<T> math)
    {
        _owner = owner;
        _ownerGetter = getter;
        _ownerSetter = setter;
        Begin(end, duration, math);
    }

    /// <summary>Plays backwards: from the end value (an offset when relative) to the current value, which is set at once.</summary>
    public void From()
    {
        EnsureConfigurable();
        var current = Read();
        FromValue(IsRelative ? _math.Add(current, _end) : _end, current);
    }

    /// <summary>Plays from the given value to the end value; the value is set at once.</summary>
    public void From(T fromValue)
    {
        EnsureConfigurable();
        FromValue(fromValue, IsRelative ? _math.Add(Read(), _end) : _end);
    }

    protected override void OnStart()
    {
        if (_startKnown)
        {
            return;
        }

        _start = Read();
        if (IsRelative)
        {
            _end = _math.Add(_start, _end);
        }

        _startKnown = true;
    }

    protected override void Apply(float progress, long loop, bool fire)
    {
        if (IsTargetGone)
        {
            return;
        }

        Write(_math.Lerp(_start, _end, Eased(progress)));
    }

    protected override void Clear()
    {
        _getter = null;
        _setter = null;
        _owner = null;
        _ownerGetter = null;
        _ownerSetter = null;
        _start = default!;
        _end = default!;
        _startKnown = false;
    }

    private void Begin(T end, float duration, TweenMath<T> math)
    {
        _end = end;
        _math = math;
        Begin(duration);
    }

    private T Read() => _getter is not null ? _getter() : _ownerGetter!(_owner!);

    private void Write(T value)
    {
        if (_setter is not null)
        {
            _setter(value);
        }
        else
        {
            _ownerSetter!(_owner!, value);
        }
    }

    private void FromValue(T start, T end)
    {
        _start = start;
        _end = end;
        _startKnown = true;
        Write(start);
    }
}
