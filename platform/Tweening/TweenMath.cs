using System.Numerics;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// How a <see cref="Tweener{T}"/> blends values of T. Built in for float, Vector2, Vector3, Vector4 (colours)
/// and Quaternion; a layer with its own value type passes an instance to <see cref="TweenRunner.To{T}(Func{T}, Action{T}, T, float, TweenMath{T})"/>.
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>The built-in math of T, or null when T has none.</summary>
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
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Vector4) => new Vector4Math(),
            var t when t == typeof(Quaternion) => new QuaternionMath(),
            _ => null,
        };
        return (TweenMath<T>?)math;
    }

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float from, float to, float t) => from + ((to - from) * t);

        public override float Add(float value, float offset) => value + offset;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

        public override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

        public override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
    }

    private sealed class Vector4Math : TweenMath<Vector4>
    {
        public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + ((to - from) * t);

        public override Vector4 Add(Vector4 value, Vector4 offset) => value + offset;
    }

    /// <summary>Spherical blend; a relative end is applied on top of the start rotation.</summary>
    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

        public override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
    }
}
