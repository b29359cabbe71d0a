using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shader_EnumeratesDeclaredPropertiesByIndexInOrder()
    {
        var shader = new Shader(
            "Test/Mixed",
            ShaderProperty.ColorProperty("_Tint", Color.Red),
            ShaderProperty.FloatProperty("_Strength", 2f),
            ShaderProperty.RangeProperty("_Gloss", 0.5f, 0f, 1f),
            ShaderProperty.VectorProperty("_Offset", Vector4.One),
            ShaderProperty.TextureProperty("_Mask"));

        var listed = Enumerable.Range(0, shader.PropertyCount).Select(i => (shader.GetPropertyName(i), shader.GetPropertyType(i)));

        Assert.Equal(
            [("_Tint", ShaderPropertyType.Color), ("_Strength", ShaderPropertyType.Float), ("_Gloss", ShaderPropertyType.Range),
             ("_Offset", ShaderPropertyType.Vector), ("_Mask", ShaderPropertyType.Texture)],
            listed);
        Assert.Throws<ArgumentOutOfRangeException>(() => shader.GetPropertyName(shader.PropertyCount));
        Assert.Throws<ArgumentException>(() => new Shader("Test/Twice", ShaderProperty.FloatProperty("_A", 0f), ShaderProperty.FloatProperty("_A", 1f)));
    }

    [Fact]
    public void BuiltInShaders_DeclareTheNamesCallersRelyOn()
    {
        Assert.Same(Shaders.Lit, Shader.Find("CrimsonYard/Lit"));
        var lit = new Material(Shaders.Lit);
        Assert.True(lit.HasProperty(Shaders.BaseColor));
        Assert.True(lit.HasProperty(Shaders.EmissionColor));
        Assert.Equal([Shaders.BaseMap], lit.GetTexturePropertyNames());
        var sky = new Material(Shaders.SkyGradient);
        Assert.True(sky.HasProperty(Shaders.TopColor) && sky.HasProperty(Shaders.HorizonColor) && sky.HasProperty(Shaders.BottomColor));
        Assert.False(sky.HasProperty(Shaders.BaseColor));
    }

    [Fact]
    public void Material_StartsWithShaderDefaultsAndItsCopyIsIndependent()
    {
        var original = new Material(Shaders.Lit, "Crate");
        Assert.Equal(Color.White, original.Color);
        Assert.Equal(0.3f, original.GetFloat("_Smoothness"));
        var texture = Texture.Solid(Color.Green);
        original.SetTexture(Shaders.BaseMap, texture);

        var copy = new Material(original);
        copy.Color = Color.Red;
        copy.SetTexture(Shaders.BaseMap, null);

        Assert.Equal("Crate", copy.Name);
        Assert.Same(original.Shader, copy.Shader);
        Assert.Equal(Color.White, original.Color);
        Assert.Same(texture, original.GetTexture(Shaders.BaseMap));
        Assert.Equal(Color.Clear, copy.GetColor("_Undeclared"));
    }

    public static TheoryData<string> LaterChanges => ["colour", "float", "vector", "texture", "shader", "copied values"];

    // A copy shares its source's values until one of them changes: a change on either side, in any table, stays there.
    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void CopiesStayApart_WhicheverSideChangesLater(string change)
    {
        var texture = Texture.Solid(Color.Green);
        var original = new Material(Shaders.Lit, "Crate") { Color = Color.Gray };
        original.SetTexture(Shaders.BaseMap, texture);
        var copy = new Material(original);
        var copyOfCopy = new Material(copy);
        foreach (var changed in new[] { original, copy })
        {
            switch (change)
            {
                case "colour": changed.Color = Color.Red; break;
                case "float": changed.SetFloat("_Smoothness", 0.9f); break;
                case "vector": changed.SetVector("_Offset", Vector4.One); break;
                case "texture": changed.SetTexture(Shaders.BaseMap, null); break;
                case "shader": changed.Shader = Shaders.Unlit; changed.SetColor("_Extra", Color.Red); break;
                default: changed.CopyPropertiesFrom(new Material(Shaders.Lit) { Color = Color.Red }); break;
            }
        }

        Assert.Equal(Color.Gray, copyOfCopy.Color);
        Assert.Equal(0.3f, copyOfCopy.GetFloat("_Smoothness"));
        Assert.Equal(Vector4.Zero, copyOfCopy.GetVector("_Offset"));
        Assert.Same(texture, copyOfCopy.GetTexture(Shaders.BaseMap));
        Assert.Same(Shaders.Lit, copyOfCopy.Shader);
        Assert.Equal(Color.Clear, copyOfCopy.GetColor("_Extra"));
    }

    [Fact]
    public void RendererMaterial_MakesOneCopyOnFirstAccessAndLeavesTheSharedMaterialAlone()
    {
        var shared = new Material(Shaders.Lit, "Enemy") { Color = Color.Gray };
        var a = Primitives.Create(_host.Engine.Scene, PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(_host.Engine.Scene, PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.SharedMaterial);

        var own = a.Material!;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Gray, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal("Enemy (Instance)", own.Name);
    }

    [Fact]
    public void RendererMaterials_CopiesEverySlotOnceAndSettingSharedMaterialsResetsThem()
    {
        var first = new Material(Shaders.Lit, "First");
        var second = new Material(Shaders.Unlit, "Second");
        var renderer = _host.Engine.Scene.CreateObject("Two").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [first, second];

        var copies = renderer.Materials;
        var again = renderer.Materials;

        Assert.Equal(2, copies.Length);
        Assert.DoesNotContain(first, copies);
        Assert.DoesNotContain(second, copies);
        Assert.Equal(copies, again);
        renderer.SharedMaterials = [first];
        Assert.Same(first, renderer.SharedMaterial);
        Assert.NotSame(first, renderer.Material);
    }

    [Fact]
    public void InstantiatedRenderer_SharesTheTemplatesSharedMaterialButGetsItsOwnCopy()
    {
        var shared = new Material(Shaders.Lit, "Barrel");
        var template = Primitives.CreateDetached(PrimitiveType.Cylinder, shared);

        var copy = _host.Engine.Instantiate(template);
        var renderer = copy.GetComponent<MeshRenderer>()!;
        var own = renderer.Material;

        Assert.Same(shared, template.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotSame(shared, own);
        Assert.Same(_host.Engine.PrimitiveMeshes().Get(PrimitiveType.Cylinder), copy.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void OwnColorChannel_DrivesTheRenderersCopyAndNotTheSharedMaterial()
    {
        var shared = new Material(Shaders.Lit, "Soldier") { Color = Color.White };
        var renderer = Primitives.Create(_host.Engine.Scene, PrimitiveType.Capsule, shared).GetComponent<MeshRenderer>()!;

        var channel = renderer.OwnColorChannel();
        channel.Set(new Vector4(1f, 0f, 0f, 1f));

        Assert.Equal(Color.Red, renderer.Material!.Color);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), channel.Get());
        Assert.Equal(Color.White, shared.Color);
    }
}
