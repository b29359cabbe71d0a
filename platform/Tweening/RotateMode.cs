namespace CrimsonYard.Platform.Tweening;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Each Euler angle runs from start to end, so 0 to 360 is a full turn.</summary>
    FastBeyond360,
}
