using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using static CrimsonYard.Platform.Rendering.Materials.ShaderProperty;

namespace CrimsonYard.Template.Ambient.Tests;

/// <summary>Two small shaders with every property type and materials over them.</summary>
internal static class TestMaterials
{
    public static Shader ShaderA { get; } = new(
        "Test/A",
        ColorProperty("_BaseColor", Color.White),
        FloatProperty("_Gloss", 0.5f),
        RangeProperty("_Cutoff", 0.25f, 0f, 1f),
        VectorProperty("_Tiling", Vector4.One),
        TextureProperty("_MainTex"));

    public static Shader ShaderB { get; } = new(
        "Test/B",
        ColorProperty("_BaseColor", Color.White),
        ColorProperty("_RimColor", Color.White),
        FloatProperty("_Metal", 0.7f),
        RangeProperty("_Cutoff", 0.25f, 0f, 1f),
        VectorProperty("_Wind", Vector4.One),
        TextureProperty("_MainTex"),
        TextureProperty("_Mask"));

    public static Texture Stripes { get; } = new(2, 2, "stripes");

    public static Material A(string name = "mat A", Color? color = null)
    {
        var m = new Material(ShaderA, name);
        m.SetColor("_BaseColor", color ?? new Color(0.2f, 0.4f, 0.6f));
        m.SetFloat("_Gloss", 0.9f);
        m.SetFloat("_Cutoff", 0.75f);
        m.SetVector("_Tiling", new Vector4(2f, 3f, 4f, 5f));
        m.SetTexture("_MainTex", Stripes);
        return m;
    }

    public static Material B(string name = "mat B")
    {
        var m = new Material(ShaderB, name);
        m.SetTexture("_Mask", Stripes);
        return m;
    }

    /// <summary>Every value the shader declares, for whole-material comparisons.</summary>
    public static List<object?> Values(Material m) =>
        m.Shader.Properties.Select(p => p.Type switch
        {
            ShaderPropertyType.Color => (object?)m.GetColor(p.Name),
            ShaderPropertyType.Vector => m.GetVector(p.Name),
            ShaderPropertyType.Texture => m.GetTexture(p.Name),
            _ => m.GetFloat(p.Name),
        }).ToList();
}
