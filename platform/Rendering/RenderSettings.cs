using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Rendering;

/// <summary>Scene-wide look: fog, the skybox material and the ambient light. One per engine.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the engine running on this thread.</summary>
    public static RenderSettings Current => Engine.Current.RenderSettings();

    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; }

    /// <summary>Colour that distant surfaces fade into.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>How fog grows with distance.</summary>
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>Density of the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Distance where linear fog starts.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance where linear fog is complete.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Material drawn behind everything by cameras that clear to the skybox; none draws the background colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public Color AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f);

    /// <summary>How much of the fog colour a surface at that distance takes, in [0, 1]; 0 when fog is off.</summary>
    public float FogFactor(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        float f = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance ? (distance - FogStartDistance) / (FogEndDistance - FogStartDistance) : 1f,
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
