using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>Tweens of a transform's placement; each tween targets the transform, so it stops when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> Move(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> LocalMove(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> Scale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static Tweener<Vector3> Scale(this Transform transform, float end, float duration) => transform.Scale(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener<Vector3> Rotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(transform).To(() => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration, MathFor(mode)).SetTarget(transform);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener<Vector3> LocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Runner(transform).To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration, MathFor(mode)).SetTarget(transform);

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tween Jump(this Transform transform, Vector3 end, float jumpPower, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(jumps);
        var runner = Runner(transform);
        return runner.Register(new JumpTween(runner, transform, end, jumpPower, jumps, duration));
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
        var runner = Runner(transform);
        return runner.Register(new ShakeTween(runner, transform, duration, strength, vibrato, randomness, snapping, fadeOut)).SetEase(Ease.Linear);
    }

    /// <summary>Shakes the local position with the same strength on every axis.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return (transform.SceneObject.Scene?.Engine ?? Engine.Current).Tweens();
    }

    private static TweenMath<Vector3> MathFor(RotateMode mode) =>
        mode == RotateMode.Fast ? EulerMath.Instance : TweenMath<Vector3>.Default!;
}
