using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Rendering.Meshes;

namespace CrimsonYard.Platform.Tests.Rendering;

/// <summary>Two engines side by side share no mesh or material: what one edits, the other never sees.</summary>
public sealed class EngineAssetIsolationTests : IDisposable
{
    private readonly HeadlessHost _a = new();
    private readonly HeadlessHost _b = new();

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
    }

    [Fact]
    public void EditingOneEnginesSharedShapeAndDefaultMaterial_LeavesTheOtherEngineUntouched()
    {
        var cubeA = Primitives.Create(_a.Engine.Scene, PrimitiveType.Cube);
        var cubeB = Primitives.Create(_b.Engine.Scene, PrimitiveType.Cube);

        cubeA.GetComponent<MeshFilter>()!.SharedMesh!.Clear();
        cubeA.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = Color.Red;

        Assert.Equal(24, cubeB.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        Assert.Equal(Color.White, cubeB.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.NotSame(_a.Engine.BuiltInMaterials().Particle, _b.Engine.BuiltInMaterials().Particle);
        Assert.NotSame(_a.Engine.BuiltInMaterials().Sprite, _b.Engine.BuiltInMaterials().Sprite);
    }

    [Fact]
    public void OneTemplateInstantiatedByTwoEngines_ShowsEachEnginesOwnShapeAndDefaultMaterial()
    {
        var template = Primitives.CreateDetached(PrimitiveType.Sphere);

        var inA = _a.Engine.Instantiate(template);
        var inB = _b.Engine.Instantiate(template);

        Assert.Same(_a.Engine.PrimitiveMeshes().Get(PrimitiveType.Sphere), inA.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(_b.Engine.PrimitiveMeshes().Get(PrimitiveType.Sphere), inB.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(_a.Engine.BuiltInMaterials().Lit, inA.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(_b.Engine.BuiltInMaterials().Lit, inB.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(_b.Engine.BuiltInMaterials().Particle, _b.Engine.Scene.CreateObject("Sparks").AddComponent<ParticleSystem>().MaterialForDrawing);
    }

    [Fact]
    public void ReadingMesh_GivesTheObjectItsOwnCopyOnce_AndLeavesTheSharedMeshAlone()
    {
        var first = Primitives.Create(_a.Engine.Scene, PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        var second = Primitives.Create(_a.Engine.Scene, PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        var shared = second.SharedMesh!;

        var own = first.Mesh!;
        own.Clear();

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Mesh);
        Assert.Same(own, first.SharedMesh);
        Assert.Equal(24, shared.VertexCount);
        Assert.Same(shared, second.SharedMesh);
        Assert.Equal(shared.GetTriangles(0), PrimitiveMeshes.Cube().GetTriangles(0));
    }
}
