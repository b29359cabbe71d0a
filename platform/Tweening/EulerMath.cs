using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tweening;

/// <summary>Blends Euler angles (degrees) the shortest way between the orientations they describe.</summary>
internal sealed class EulerMath : TweenMath<Vector3>
{
    public static readonly EulerMath Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) =>
        MathUtil.ToEulerDegrees(Quaternion.Slerp(MathUtil.FromEulerDegrees(from), MathUtil.FromEulerDegrees(to), t));

    public override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
