using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// Tweens of a transform's placement; each tween targets the transform, so it stops when the object is destroyed.
/// The transform is passed to static accessors, so making one of these tweens makes no closure.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> Move(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> LocalMove(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> Scale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static Tweener<Vector3> Scale(this Transform transform, float end, float duration) => transform.Scale(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener<Vector3> Rotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(transform).To(transform, static t => ((Transform)t).EulerAngles, static (t, v) => ((Transform)t).EulerAngles = v, endEuler, duration, MathFor(mode)).SetTarget(transform);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener<Vector3> LocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(transform).To(transform, static t => ((Transform)t).LocalEulerAngles, static (t, v) => ((Transform)t).LocalEulerAngles = v, endEuler, duration, MathFor(mode)).SetTarget(transform);

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tween Jump(this Transform transform, Vector3 end, float jumpPower, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(jumps);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var runner = Runner(transform);
        var jump = runner.Rent<JumpTween>();
        jump.Begin(transform, end, jumpPower, jumps, duration);
        return new Tween(runner.Register(jump));
    }

    /// <summary>Shakes the local position and returns to it.</summary>
    /// <param name="transform">The transform to shake.</param>
    /// <param name="duration">Seconds of shaking.</param>
    /// <param name="strength">Largest offset along each axis.</param>
    /// <param name="vibrato">Changes of direction per second.</param>
    /// <param name="randomness">Up to how many degrees each direction strays from the opposite of the last.</param>
    /// <param name="snapping">Round positions to whole units.</param>
    /// <param name="fadeOut">Let the offsets shrink to nothing towards the end.</param>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var runner = Runner(transform);
        var shake = runner.Rent<ShakeTween>();
        shake.Begin(transform, duration, strength, vibrato, randomness, snapping, fadeOut);
        return new Tween(runner.Register(shake)).SetEase(Ease.Linear);
    }

    /// <summary>Shakes the local position with the same strength on every axis.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.Engine.Tweens();
    }

    private static TweenMath<Vector3> MathFor(RotateMode mode) =>
        mode == RotateMode.Fast ? EulerMath.Instance : TweenMath<Vector3>.Default!;
}
