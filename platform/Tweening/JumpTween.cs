using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>Moves to an end position along the ease while hopping up in parabolic arcs.</summary>
internal sealed class JumpTween(TweenRunner runner, Transform transform, Vector3 end, float power, int jumps, float duration)
    : PathTween(runner, transform, local: false, duration)
{
    private Vector3 _end = end;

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
        float hop = progress * jumps;
        float phase = hop - MathF.Floor(hop);
        if (progress >= 1f)
        {
            phase = 0f;
        }

        float height = power * 4f * phase * (1f - phase);
        return Vector3.Lerp(Origin, _end, eased) + (Vector3.UnitY * height);
    }
}
