using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Ambient.Materials;

namespace CrimsonYard.Template.Ambient.Tests;

public sealed class SerializedMaterialTests
{
    [Fact]
    public void CaptureThenApply_RestoresEveryValueOfTheSameMaterial()
    {
        var material = TestMaterials.A();
        var before = TestMaterials.Values(material);
        var snapshot = new SerializedMaterial(material);

        snapshot.ApplyTo(material);
        Assert.Equal(before, TestMaterials.Values(material));

        material.SetColor("_BaseColor", Color.Red);
        material.SetFloat("_Gloss", 0f);
        material.SetVector("_Tiling", Vector4.Zero);
        material.SetTexture("_MainTex", null);
        snapshot.ApplyTo(material);
        Assert.Equal(before, TestMaterials.Values(material));
        Assert.Equal(("mat A", "Test/A"), (snapshot.AssetName, snapshot.ShaderName));
    }

    [Fact]
    public void ApplyAcrossShaders_WritesTheGettersDefaultsForWhatTheSnapshotLacks()
    {
        var snapshot = new SerializedMaterial(TestMaterials.A());
        var target = TestMaterials.B();

        snapshot.ApplyTo(target);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), target.GetColor("_BaseColor"));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), target.GetColor("_RimColor"));
        Assert.Equal(0f, target.GetFloat("_Metal"));
        Assert.Equal(Vector4.Zero, target.GetVector("_Wind"));
        Assert.Same(TestMaterials.Stripes, target.GetTexture("_MainTex"));
        Assert.Null(target.GetTexture("_Mask"));
        Assert.Equal(("mat B", "Test/B"), (target.Name, target.Shader.Name));
    }

    [Fact]
    public void RangeProperties_AreNeitherCapturedNorWritten()
    {
        var snapshot = new SerializedMaterial(TestMaterials.A());
        var target = TestMaterials.B();
        target.SetFloat("_Cutoff", 0.1f);

        snapshot.ApplyTo(target);

        Assert.Equal(0.1f, target.GetFloat("_Cutoff"));
        Assert.Equal(1, snapshot.FloatCount);
        Assert.Equal("_Gloss", snapshot.FloatName(0));
        Assert.Equal(0f, snapshot.GetFloat("_Cutoff"));
    }

    [Fact]
    public void MissingNames_GiveDefaultsAndSettersAddNothing()
    {
        var snapshot = new SerializedMaterial(TestMaterials.A());

        snapshot.SetColor("_Nope", Color.Red);
        snapshot.SetFloat("_Nope", 1f);
        snapshot.SetVector("_Nope", Vector4.One);
        snapshot.SetTexture("_Nope", TestMaterials.Stripes);

        Assert.Equal((1, 1, 1, 1), (snapshot.ColorCount, snapshot.FloatCount, snapshot.VectorCount, snapshot.TextureCount));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), snapshot.GetColor("_Nope"));
        Assert.Equal(Vector4.Zero, snapshot.GetVector("_Nope"));
        Assert.Null(snapshot.GetTexture("_Nope"));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), snapshot.GetColor("_basecolor"));
    }

    [Fact]
    public void NameAccessors_OutsideTheListFail()
    {
        var snapshot = new SerializedMaterial(TestMaterials.A());
        Assert.Equal("_BaseColor", snapshot.ColorName(0));
        Assert.Equal("_Tiling", snapshot.VectorName(0));
        Assert.Equal("_MainTex", snapshot.TextureName(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => snapshot.ColorName(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => snapshot.TextureName(-1));
    }
}
