namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>The kind of value a shader property holds.</summary>
public enum ShaderPropertyType
{
    /// <summary>A colour.</summary>
    Color,

    /// <summary>Four floats.</summary>
    Vector,

    /// <summary>One float.</summary>
    Float,

    /// <summary>One float with slider limits.</summary>
    Range,

    /// <summary>A texture slot.</summary>
    Texture,
}
