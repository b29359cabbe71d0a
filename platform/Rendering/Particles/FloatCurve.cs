namespace CrimsonYard.Platform.Rendering.Particles;

/// <summary>A value that goes linearly from a start to an end over a particle's life.</summary>
public readonly record struct FloatCurve(float Start, float End)
{
    /// <summary>The value at a point t in [0, 1] of the life.</summary>
    public float Evaluate(float t) => Start + ((End - Start) * Math.Clamp(t, 0f, 1f));
}
