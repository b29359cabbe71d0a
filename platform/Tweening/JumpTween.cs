using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>Moves to an end position along the ease while hopping up in parabolic arcs.</summary>
internal sealed class JumpTween : PathTween
{
    private Vector3 _end;
    private float _power;
    private int _jumps;

    public void Begin(Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        _end = end;
        _power = power;
        _jumps = jumps;
        Begin(transform, local: false, duration);
    }

    protected override void Prepare()
    {
        if (IsRelative)
        {
            _end += Origin;
        }
    }

    protected override Vector3 Evaluate(float progress, float eased)
    {
        // Each hop is a parabola over an equal share of the time; the ground track follows the ease.
        float hop = progress * _jumps;
        float phase = hop - MathF.Floor(hop);
        if (progress >= 1f)
        {
            phase = 0f;
        }

        float height = _power * 4f * phase * (1f - phase);
        return Vector3.Lerp(Origin, _end, eased) + (Vector3.UnitY * height);
    }
}
