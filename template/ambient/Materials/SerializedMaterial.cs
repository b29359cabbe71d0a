using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Template.Ambient.Materials;

/// <summary>
/// A snapshot of a material's shader properties (colours, floats, vectors, textures) that can be written back
/// onto a material. Range properties are never captured nor written.
/// </summary>
public sealed class SerializedMaterial
{
    private static readonly Color MissingColor = new(0f, 0f, 0f, 1f);

    private readonly List<MaterialColor> _colors = [];
    private readonly List<MaterialFloat> _floats = [];
    private readonly List<MaterialTexture> _textures = [];
    private readonly List<MaterialVector> _vectors = [];
    private readonly string _shaderName;
    private readonly string _assetName;

    /// <summary>Captures the current property values of <paramref name="source"/>.</summary>
    public SerializedMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _assetName = source.Name;
        _shaderName = source.Shader.Name;
        var shader = source.Shader;
        for (int i = 0; i < shader.PropertyCount; i++)
        {
            string name = shader.GetPropertyName(i);
            switch (shader.GetPropertyType(i))
            {
                case ShaderPropertyType.Color:
                    _colors.Add(new MaterialColor(name, source.GetColor(name)));
                    break;
                case ShaderPropertyType.Vector:
                    _vectors.Add(new MaterialVector(name, source.GetVector(name)));
                    break;
                case ShaderPropertyType.Float:
                    _floats.Add(new MaterialFloat(name, source.GetFloat(name)));
                    break;
                case ShaderPropertyType.Texture:
                    _textures.Add(new MaterialTexture(name, source.GetTexture(name)));
                    break;
            }
        }
    }

    /// <summary>The source material's shader name at capture time.</summary>
    public string ShaderName => _shaderName;

    /// <summary>The source material's name at capture time.</summary>
    public string AssetName => _assetName;

    /// <summary>Number of float properties.</summary>
    public int FloatCount => _floats.Count;

    /// <summary>Number of colour properties.</summary>
    public int ColorCount => _colors.Count;

    /// <summary>Number of texture properties.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Number of vector properties.</summary>
    public int VectorCount => _vectors.Count;

    /// <summary>
    /// Writes the snapshot onto <paramref name="material"/>, driven by the target's shader: every colour, vector,
    /// float and texture property of the target is overwritten, those the snapshot lacks with the getters'
    /// defaults. Range properties, the name and the shader are left as they are.
    /// </summary>
    public void ApplyTo(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var shader = material.Shader;
        for (int i = 0; i < shader.PropertyCount; i++)
        {
            string name = shader.GetPropertyName(i);
            switch (shader.GetPropertyType(i))
            {
                case ShaderPropertyType.Color:
                    material.SetColor(name, GetColor(name));
                    break;
                case ShaderPropertyType.Vector:
                    material.SetVector(name, GetVector(name));
                    break;
                case ShaderPropertyType.Float:
                    material.SetFloat(name, GetFloat(name));
                    break;
                case ShaderPropertyType.Texture:
                    material.SetTexture(name, GetTexture(name));
                    break;
            }
        }
    }

    /// <summary>The float named <paramref name="pName"/>, 0 when absent.</summary>
    public float GetFloat(string pName) => Find(_floats, pName)?.Value ?? 0f;

    /// <summary>The colour named <paramref name="pName"/>, opaque black when absent.</summary>
    public Color GetColor(string pName) => Find(_colors, pName)?.Value ?? MissingColor;

    /// <summary>The vector named <paramref name="pName"/>, zero when absent.</summary>
    public Vector4 GetVector(string pName) => Find(_vectors, pName)?.Value ?? Vector4.Zero;

    /// <summary>The texture named <paramref name="pName"/>, empty when absent.</summary>
    public Texture? GetTexture(string pName) => Find(_textures, pName)?.Value;

    /// <summary>Overwrites the first float of that name; does nothing when there is none.</summary>
    public void SetFloat(string pName, float value) => Find(_floats, pName)?.Value = value;

    /// <summary>Overwrites the first colour of that name; does nothing when there is none.</summary>
    public void SetColor(string pName, Color value) => Find(_colors, pName)?.Value = value;

    /// <summary>Overwrites the first vector of that name; does nothing when there is none.</summary>
    public void SetVector(string pName, Vector4 value) => Find(_vectors, pName)?.Value = value;

    /// <summary>Overwrites the first texture of that name; does nothing when there is none.</summary>
    public void SetTexture(string pName, Texture? value) => Find(_textures, pName)?.Value = value;

    /// <summary>The name of the float at <paramref name="index"/>.</summary>
    public string FloatName(int index) => _floats[index].Name;

    /// <summary>The name of the colour at <paramref name="index"/>.</summary>
    public string ColorName(int index) => _colors[index].Name;

    /// <summary>The name of the texture at <paramref name="index"/>.</summary>
    public string TextureName(int index) => _textures[index].Name;

    /// <summary>The name of the vector at <paramref name="index"/>.</summary>
    public string VectorName(int index) => _vectors[index].Name;

    private static T? Find<T>(List<T> list, string name)
        where T : MaterialProperty
    {
        foreach (var entry in list)
        {
            if (string.Equals(entry.Name, name, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
