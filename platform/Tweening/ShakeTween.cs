using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>
/// Shakes a local position through random points around its start and back to it: about
/// <c>vibrato</c> points per second, each turned from the opposite of the last by up to <c>randomness</c>
/// degrees, optionally fading to nothing and snapped to whole units.
/// </summary>
internal sealed class ShakeTween : PathTween
{
    // Kept when the state is used again: a later shake of as many points or fewer fills the same array.
    private Vector3[] _points = [];
    private int _segments;
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private bool _snapping;
    private bool _fadeOut;

    public void Begin(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        _strength = strength;
        _vibrato = vibrato;
        _randomness = randomness;
        _snapping = snapping;
        _fadeOut = fadeOut;
        Begin(transform, local: true, duration);
    }

    protected override void Prepare()
    {
        int count = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        if (_points.Length < count + 1)
        {
            _points = new Vector3[count + 1];
        }

        _segments = count;
        _points[0] = Vector3.Zero;
        _points[count] = Vector3.Zero;
        var direction = Random.OnUnitSphere;
        for (int i = 1; i < count; i++)
        {
            float angle = Random.Range(-_randomness, _randomness) * MathUtil.Deg2Rad;
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Random.OnUnitSphere, angle));
            float fade = _fadeOut ? 1f - ((float)i / count) : 1f;
            _points[i] = direction * _strength * fade;
        }
    }

    protected override Vector3 Evaluate(float progress, float eased)
    {
        int segments = _segments;
        float at = Math.Clamp(progress, 0f, 1f) * segments;
        int index = Math.Min((int)at, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], at - index);
        var position = Origin + offset;
        return _snapping ? new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z)) : position;
    }
}
