using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>One declared property of a shader: its name, type and the default a new material starts with.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type)
{
    /// <summary>Default for colour properties.</summary>
    public Color DefaultColor { get; init; } = Color.White;

    /// <summary>Default for vector properties.</summary>
    public Vector4 DefaultVector { get; init; }

    /// <summary>Default for float and range properties.</summary>
    public float DefaultFloat { get; init; }

    /// <summary>Slider limits of a range property.</summary>
    public (float Min, float Max) Limits { get; init; } = (0f, 1f);

    /// <summary>A colour property.</summary>
    public static ShaderProperty ColorProperty(string name, Color defaultValue) =>
        new(name, ShaderPropertyType.Color) { DefaultColor = defaultValue };

    /// <summary>A vector property.</summary>
    public static ShaderProperty VectorProperty(string name, Vector4 defaultValue) =>
        new(name, ShaderPropertyType.Vector) { DefaultVector = defaultValue };

    /// <summary>A float property.</summary>
    public static ShaderProperty FloatProperty(string name, float defaultValue) =>
        new(name, ShaderPropertyType.Float) { DefaultFloat = defaultValue };

    /// <summary>A float property with slider limits.</summary>
    public static ShaderProperty RangeProperty(string name, float defaultValue, float min, float max) =>
        new(name, ShaderPropertyType.Range) { DefaultFloat = defaultValue, Limits = (min, max) };

    /// <summary>A texture slot, empty by default.</summary>
    public static ShaderProperty TextureProperty(string name) => new(name, ShaderPropertyType.Texture);
}
