namespace CrimsonYard.Platform.Tweening;

/// <summary>A handle to a tween of one value of type T, read and written through a getter and a setter.</summary>
/// <remarks>The start value is read when the tween starts (after its delay), unless <see cref="From()"/> set it.</remarks>
public readonly record struct Tweener<T> : ITweenHandle
{
    private readonly Tween _handle;

    internal Tweener(TweenerCore<T> core) => _handle = new Tween(core);

    /// <inheritdoc/>
    public Tween Tween => _handle;

    /// <summary>The value the tween starts from (known once started or after <see cref="From()"/>).</summary>
    public T StartValue => Live is { } core ? core.StartValue : default!;

    /// <summary>The value the tween ends at (resolved against the start for relative tweens once started).</summary>
    public T EndValue => Live is { } core ? core.EndValue : default!;

    private TweenerCore<T>? Live => (TweenerCore<T>?)_handle.Live;

    /// <summary>The handle as an untyped tween.</summary>
    public static implicit operator Tween(Tweener<T> tweener) => tweener._handle;

    /// <summary>Plays backwards: from the given end value (an offset when relative) to the current value, which is set at once.</summary>
    public Tweener<T> From()
    {
        ((TweenerCore<T>)_handle.Configurable).From();
        return this;
    }

    /// <summary>Plays from the given value to the end value; the value is set at once.</summary>
    public Tweener<T> From(T fromValue)
    {
        ((TweenerCore<T>)_handle.Configurable).From(fromValue);
        return this;
    }

    /// <summary>The untyped handle (for languages without implicit conversions).</summary>
    public Tween ToTween() => _handle;
}
