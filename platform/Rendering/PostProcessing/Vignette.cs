using System.Numerics;

namespace CrimsonYard.Platform.Rendering.PostProcessing;

/// <summary>Darkens (or tints) the screen towards its edges.</summary>
public sealed class Vignette : PostProcessEffect
{
    private float _intensity = 0.3f;
    private float _smoothness = 0.4f;

    /// <summary>How strongly the edges take the colour, in [0, 1].</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How gradual the fall-off is, in [0.01, 1].</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => _smoothness = Math.Clamp(value, 0.01f, 1f);
    }

    /// <summary>Colour the edges take.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Centre of the effect in viewport coordinates.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// How much of <see cref="Color"/> covers a viewport point (x, y in [0, 1]) on a screen of that aspect.
    /// </summary>
    public float Coverage(Vector2 viewport, float aspect) => Coverage(viewport, aspect, 1f);

    /// <summary>The coverage with the intensity scaled by a volume's blend weight in [0, 1].</summary>
    public float Coverage(Vector2 viewport, float aspect, float weight)
    {
        var d = (viewport - Center) * (Intensity * weight * 3f);
        d.X *= aspect;
        float lit = MathF.Pow(Math.Clamp(1f - Vector2.Dot(d, d), 0f, 1f), Smoothness * 5f);
        return 1f - lit;
    }
}
