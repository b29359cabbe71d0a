using System.Numerics;

namespace CrimsonYard.Template.Ambient.Materials;

/// <summary>A named vector property value.</summary>
public sealed class MaterialVector : MaterialProperty
{
    /// <summary>Stores the name and the value.</summary>
    public MaterialVector(string name, Vector4 value)
        : base(name) => Value = value;

    /// <summary>The property value.</summary>
    public Vector4 Value;
}
