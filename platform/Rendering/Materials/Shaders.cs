using System.Numerics;
using static CrimsonYard.Platform.Rendering.Materials.ShaderProperty;

namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>The engine's built-in shaders and the names of their properties.</summary>
public static class Shaders
{
    /// <summary>Base colour of lit, unlit, particle and sprite shaders.</summary>
    public const string BaseColor = "_BaseColor";

    /// <summary>Base texture of lit, unlit, particle and sprite shaders.</summary>
    public const string BaseMap = "_BaseMap";

    /// <summary>Emitted colour of the lit shader, added after lighting.</summary>
    public const string EmissionColor = "_EmissionColor";

    /// <summary>Sky colour straight up.</summary>
    public const string TopColor = "_TopColor";

    /// <summary>Sky colour at the horizon.</summary>
    public const string HorizonColor = "_HorizonColor";

    /// <summary>Sky colour straight down.</summary>
    public const string BottomColor = "_BottomColor";

    /// <summary>Directional light plus ambient, base colour and map, emission, fog.</summary>
    public static Shader Lit { get; } = Shader.Register(new Shader(
        "CrimsonYard/Lit",
        ColorProperty(BaseColor, Color.White),
        TextureProperty(BaseMap),
        VectorProperty("_BaseMap_ST", new Vector4(1f, 1f, 0f, 0f)),
        ColorProperty(EmissionColor, Color.Black),
        RangeProperty("_Smoothness", 0.3f, 0f, 1f)));

    /// <summary>Flat colour and map, no lighting; fog applies.</summary>
    public static Shader Unlit { get; } = Shader.Register(new Shader(
        "CrimsonYard/Unlit",
        ColorProperty(BaseColor, Color.White),
        TextureProperty(BaseMap)));

    /// <summary>A vertical gradient of three colours, drawn behind everything.</summary>
    public static Shader SkyGradient { get; } = Shader.Register(new Shader(
        "CrimsonYard/Skybox Gradient",
        ColorProperty(TopColor, new Color(0.25f, 0.45f, 0.85f)),
        ColorProperty(HorizonColor, new Color(0.85f, 0.9f, 1f)),
        ColorProperty(BottomColor, new Color(0.35f, 0.33f, 0.3f)),
        FloatProperty("_Exponent", 1.5f)));

    /// <summary>Camera-facing particles, tinted by the particle colour; alpha or additive blending.</summary>
    public static Shader Particle { get; } = Shader.Register(new Shader(
        "CrimsonYard/Particle",
        ColorProperty(BaseColor, Color.White),
        TextureProperty(BaseMap),
        FloatProperty("_Additive", 0f)));

    /// <summary>Sprites and trails: texture times vertex colour, alpha blended.</summary>
    public static Shader Sprite { get; } = Shader.Register(new Shader(
        "CrimsonYard/Sprite",
        ColorProperty(BaseColor, Color.White),
        TextureProperty(BaseMap)));
}
