using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// Shakes a local position through random points around its start and back to it: about
/// <c>vibrato</c> points per second, each turned from the opposite of the last by up to <c>randomness</c>
/// degrees, optionally fading to nothing and snapped to whole units.
/// </summary>
internal sealed class ShakeTween(TweenRunner runner, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    : PathTween(runner, transform, local: true, duration)
{
    private Vector3[] _points = [];

    protected override void Prepare()
    {
        int count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        _points = new Vector3[count + 1];
        var direction = Random.OnUnitSphere;
        for (int i = 1; i < count; i++)
        {
            float angle = Random.Range(-randomness, randomness) * MathUtil.Deg2Rad;
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Random.OnUnitSphere, angle));
            float fade = fadeOut ? 1f - ((float)i / count) : 1f;
            _points[i] = direction * strength * fade;
        }
    }

    protected override Vector3 Evaluate(float progress, float eased)
    {
        int segments = _points.Length - 1;
        float at = Math.Clamp(progress, 0f, 1f) * segments;
        int index = Math.Min((int)at, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], at - index);
        var position = Origin + offset;
        return snapping ? new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z)) : position;
    }
}
