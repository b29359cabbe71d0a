using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Template.Ambient.Materials;

/// <summary>A named colour property value.</summary>
public sealed class MaterialColor : MaterialProperty
{
    /// <summary>Stores the name and the value.</summary>
    public MaterialColor(string name, Color value)
        : base(name) => Value = value;

    /// <summary>The property value.</summary>
    public Color Value;
}
