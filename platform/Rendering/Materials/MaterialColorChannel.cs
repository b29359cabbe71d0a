using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>
/// One colour property of one material as the value an animation drives: read and written as a Vector4
/// (r, g, b, a), the colour form of the tween core, with the material as the owner to stop tweens by.
/// </summary>
public readonly struct MaterialColorChannel
{
    /// <summary>The channel of a material's colour property.</summary>
    public MaterialColorChannel(Material material, string property)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentException.ThrowIfNullOrEmpty(property);
        Material = material;
        Property = property;
    }

    /// <summary>The material whose colour is driven.</summary>
    public Material Material { get; }

    /// <summary>Name of the colour property, for example "_BaseColor".</summary>
    public string Property { get; }

    /// <summary>The current colour as (r, g, b, a).</summary>
    public Vector4 Get() => Material.GetColor(Property).ToVector4();

    /// <summary>Sets the colour from (r, g, b, a).</summary>
    public void Set(Vector4 value) => Material.SetColor(Property, Color.FromVector4(value));
}
