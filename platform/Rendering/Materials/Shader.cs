namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>
/// A named shader and the properties it declares, in declaration order. The desktop backend pairs each shader
/// name with a GPU program; headless, a shader is only its declaration.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);
    private static readonly object RegistryGate = new();
    private readonly ShaderProperty[] _properties;
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);

    /// <summary>Declares a shader; property names must be unique.</summary>
    public Shader(string name, params ShaderProperty[] properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(properties);
        Name = name;
        _properties = [.. properties];
        for (int i = 0; i < _properties.Length; i++)
        {
            if (!_indexByName.TryAdd(_properties[i].Name, i))
            {
                throw new ArgumentException($"Shader '{name}' declares '{_properties[i].Name}' twice.", nameof(properties));
            }
        }
    }

    /// <summary>Name of the shader, for example "CrimsonYard/Lit".</summary>
    public string Name { get; }

    /// <summary>Number of declared properties.</summary>
    public int PropertyCount => _properties.Length;

    /// <summary>The declared properties in order.</summary>
    public IReadOnlyList<ShaderProperty> Properties => _properties;

    /// <summary>Name of the property at an index in [0, <see cref="PropertyCount"/>).</summary>
    public string GetPropertyName(int index) => Property(index).Name;

    /// <summary>Type of the property at an index in [0, <see cref="PropertyCount"/>).</summary>
    public ShaderPropertyType GetPropertyType(int index) => Property(index).Type;

    /// <summary>Index of a declared property, or -1.</summary>
    public int FindPropertyIndex(string name) => _indexByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Makes a shader findable by name with <see cref="Find"/>; a later one of the same name replaces it.</summary>
    public static Shader Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        lock (RegistryGate)
        {
            Registry[shader.Name] = shader;
        }

        return shader;
    }

    /// <summary>The registered shader of that name (the built-in ones are always there), or null.</summary>
    public static Shader? Find(string name)
    {
        _ = Shaders.Lit;
        lock (RegistryGate)
        {
            return Registry.GetValueOrDefault(name);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private ShaderProperty Property(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _properties.Length);
        return _properties[index];
    }
}
