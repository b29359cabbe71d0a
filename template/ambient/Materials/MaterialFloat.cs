namespace CrimsonYard.Template.Ambient.Materials;

/// <summary>A named float property value.</summary>
public sealed class MaterialFloat : MaterialProperty
{
    /// <summary>Stores the name and the value.</summary>
    public MaterialFloat(string name, float value)
        : base(name) => Value = value;

    /// <summary>The property value.</summary>
    public float Value;
}
