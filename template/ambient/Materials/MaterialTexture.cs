using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Template.Ambient.Materials;

/// <summary>A named texture (may be empty) property value.</summary>
public sealed class MaterialTexture : MaterialProperty
{
    /// <summary>Stores the name and the value.</summary>
    public MaterialTexture(string name, Texture? value)
        : base(name) => Value = value;

    /// <summary>The property value.</summary>
    public Texture? Value;
}
