using System.Numerics;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// How a <see cref="Tweener{T}"/> blends values of T. Built in for float, Vector2, Vector3, Vector4 (colours)
/// and Quaternion; a layer with its own value type passes an instance to <see cref="TweenRunner.To{T}(Func{T}, Action{T}, T, float, TweenMath{T})"/>.
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>The built-in math of T, or null when T has none.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "The built-in math of a type is found through that type's math.")]
    public static TweenMath<T>? Default { get; } = BuiltInTweenMath.For<T>();

    /// <summary>The value at eased progress t; t may leave [0, 1] for the back and elastic eases.</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary>A value moved by an offset, for relative tweens.</summary>
    public abstract T Add(T value, T offset);
}

/// <summary>The maths of the value types tweens support out of the box.</summary>
internal static class BuiltInTweenMath
{
    public static TweenMath<T>? For<T>()
    {
        object? math = typeof(T) switch
        {
            var t when t == typeof(float) => new DelegateMath<float>(float.Lerp, static (a, b) => a + b),
            var t when t == typeof(Vector2) => new DelegateMath<Vector2>(Vector2.Lerp, static (a, b) => a + b),
            var t when t == typeof(Vector3) => new DelegateMath<Vector3>(Vector3.Lerp, static (a, b) => a + b),
            var t when t == typeof(Vector4) => new DelegateMath<Vector4>(Vector4.Lerp, static (a, b) => a + b),
            // Spherical blend; a relative end is applied on top of the start rotation.
            var t when t == typeof(Quaternion) => new DelegateMath<Quaternion>(Quaternion.Slerp, static (a, b) => Quaternion.Normalize(a * b)),
            _ => null,
        };
        return (TweenMath<T>?)math;
    }

    private sealed class DelegateMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add) : TweenMath<T>
    {
        public override T Lerp(T from, T to, float t) => lerp(from, to, t);

        public override T Add(T value, T offset) => add(value, offset);
    }
}
