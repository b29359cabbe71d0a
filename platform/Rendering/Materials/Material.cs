using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>
/// A shader with values for its properties. A new material starts with the shader's defaults; values may also be
/// set under names the shader does not declare (they are kept but not drawn). <see cref="Version"/> bumps on every
/// change so backends and snapshots can tell a material has changed.
/// </summary>
public sealed class Material
{
    private const int ColorTable = 1, VectorTable = 2, FloatTable = 4, TextureTable = 8, AllTables = 15;

    private Dictionary<string, Color> _colors;
    private Dictionary<string, Vector4> _vectors;
    private Dictionary<string, float> _floats;
    private Dictionary<string, Texture?> _textures;

    // Tables this material shares with a copy made from it or with the material it was copied from: each is
    // copied for itself before its first change.
    private int _sharedTables;
    private string? _instanceName;
    private string? _instanceNameOf;
    private Shader _shader;
    private Dictionary<string, (Func<Vector4> Get, Action<Vector4> Set)>? _colorAccessors;

    /// <summary>A material of the shader with its default values.</summary>
    public Material(Shader shader, string name = "New Material")
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = name;
        _colors = new(StringComparer.Ordinal);
        _vectors = new(StringComparer.Ordinal);
        _floats = new(StringComparer.Ordinal);
        _textures = new(StringComparer.Ordinal);
        AddDefaults(shader);
    }

    /// <summary>A copy of another material: same shader, name and values.</summary>
    /// <remarks>The copy shares the source's value tables until either of them changes one, which is then copied at its
    /// final size in one step: renderers copy their materials on a hit or a death in the middle of a fight and change
    /// a colour or two, and copying every table each time would allocate several times over.</remarks>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        ShareTablesOf(source);
    }

    /// <summary>Name of the material asset.</summary>
    public string Name { get; set; }

    /// <summary>The shader; a new shader adds its defaults for properties the material has no value for yet.</summary>
    public Shader Shader
    {
        get => _shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shader = value;
            OwnAllTables();
            AddDefaults(value);
            Version++;
        }
    }

    /// <summary>Draw order hint: transparent materials (3000 and above) draw after opaque ones, back to front.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Bumps on every change of a value or of the shader.</summary>
    public int Version { get; private set; }

    /// <summary>The base colour ("_BaseColor").</summary>
    public Color Color
    {
        get => GetColor(Shaders.BaseColor);
        set => SetColor(Shaders.BaseColor, value);
    }

    /// <summary>The base texture ("_BaseMap").</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shaders.BaseMap);
        set => SetTexture(Shaders.BaseMap, value);
    }

    /// <summary>Whether the shader declares a property of that name.</summary>
    public bool HasProperty(string name) => _shader.FindPropertyIndex(name) >= 0;

    /// <summary>The colour value, or transparent black when there is none.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    /// <summary>Sets a colour value.</summary>
    public void SetColor(string name, Color value) => Set(ref _colors, ColorTable, name, value);

    /// <summary>The vector value, or zero when there is none.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Sets a vector value.</summary>
    public void SetVector(string name, Vector4 value) => Set(ref _vectors, VectorTable, name, value);

    /// <summary>The float value (float and range properties), or 0 when there is none.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a float value.</summary>
    public void SetFloat(string name, float value) => Set(ref _floats, FloatTable, name, value);

    /// <summary>The texture in a slot, or null when the slot is empty.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Puts a texture (or nothing) in a slot.</summary>
    public void SetTexture(string name, Texture? value) => Set(ref _textures, TextureTable, name, value);

    /// <summary>Names of the shader's texture slots, in declaration order.</summary>
    public string[] GetTexturePropertyNames() =>
        _shader.Properties.Where(p => p.Type == ShaderPropertyType.Texture).Select(p => p.Name).ToArray();

    /// <summary>Copies every value and the shader from another material (the name stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        ShareTablesOf(source);
        Version++;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({_shader.Name})";

    /// <summary>
    /// A colour property read and written as a vector, made once per property: every hit flash tweens the same
    /// colour again, and new delegates each time would be allocations of every hit.
    /// </summary>
    internal (Func<Vector4> Get, Action<Vector4> Set) ColorAccessors(string name)
    {
        var accessors = _colorAccessors ??= new(StringComparer.Ordinal);
        if (!accessors.TryGetValue(name, out var pair))
        {
            pair = (() => GetColor(name).ToVector4(), v => SetColor(name, Color.FromVector4(v)));
            accessors[name] = pair;
        }

        return pair;
    }

    /// <summary>The name of a renderer's own copy of this material, made once per name.</summary>
    internal string InstanceName
    {
        get
        {
            if (!ReferenceEquals(_instanceNameOf, Name))
            {
                _instanceNameOf = Name;
                _instanceName = Name + " (Instance)";
            }

            return _instanceName!;
        }
    }

    private void Set<T>(ref Dictionary<string, T> values, int table, string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Own(ref values, table);
        values[name] = value;
        Version++;
    }

    /// <summary>Gives this material its own copy of a table it shares, before it changes it.</summary>
    private void Own<T>(ref Dictionary<string, T> values, int table)
    {
        if ((_sharedTables & table) != 0)
        {
            values = new(values, StringComparer.Ordinal);
            _sharedTables &= ~table;
        }
    }

    private void OwnAllTables()
    {
        Own(ref _colors, ColorTable);
        Own(ref _vectors, VectorTable);
        Own(ref _floats, FloatTable);
        Own(ref _textures, TextureTable);
    }

    /// <summary>Takes the source's value tables, shared until either side changes one.</summary>
    [MemberNotNull(nameof(_colors), nameof(_vectors), nameof(_floats), nameof(_textures))]
    private void ShareTablesOf(Material source)
    {
        _colors = source._colors;
        _vectors = source._vectors;
        _floats = source._floats;
        _textures = source._textures;
        _sharedTables = AllTables;
        source._sharedTables = AllTables;
    }

    private void AddDefaults(Shader shader)
    {
        foreach (var p in shader.Properties)
        {
            switch (p.Type)
            {
                case ShaderPropertyType.Color:
                    _colors.TryAdd(p.Name, p.DefaultColor);
                    break;
                case ShaderPropertyType.Vector:
                    _vectors.TryAdd(p.Name, p.DefaultVector);
                    break;
                case ShaderPropertyType.Float or ShaderPropertyType.Range:
                    _floats.TryAdd(p.Name, p.DefaultFloat);
                    break;
                case ShaderPropertyType.Texture:
                    _textures.TryAdd(p.Name, null);
                    break;
            }
        }
    }
}
