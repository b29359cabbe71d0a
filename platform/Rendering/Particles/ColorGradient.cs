namespace CrimsonYard.Platform.Rendering.Particles;

/// <summary>A colour that goes linearly from a start to an end over a particle's life.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>The colour at a point t in [0, 1] of the life.</summary>
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
