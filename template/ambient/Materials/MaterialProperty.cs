namespace CrimsonYard.Template.Ambient.Materials;

/// <summary>One named shader property value of a material snapshot.</summary>
public abstract class MaterialProperty
{
    /// <summary>A property with the shader's name for it.</summary>
    protected MaterialProperty(string name) => Name = name;

    /// <summary>The shader property name, as the shader declares it.</summary>
    public string Name;
}
