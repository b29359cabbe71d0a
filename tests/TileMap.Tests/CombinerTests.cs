using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using TileMap3D;

namespace CrimsonYard.TileMap.Tests;

public sealed class CombinerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Material _stone = new(Shaders.Lit, "Stone");
    private readonly Material _grass = new(Shaders.Lit, "Grass");

    private Scene Scene => _host.Engine.Scene;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GetHierarchy_TwoMaterials_GivesSubMeshesAndMaterialsInFirstMetOrder()
    {
        var combiner = CreateCombiner(new Vector3(5f, 0f, 0f));
        var root = Scene.CreateObject("Area", combiner.Transform);
        Piece(root, _grass, new Vector3(0f, 0f, 0f));
        Piece(root, _stone, new Vector3(1f, 0f, 0f));
        Piece(root, _grass, new Vector3(2f, 0f, 0f));

        combiner.GetHierarchy(root);

        var mesh = combiner.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { _grass, _stone }, combiner.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterials);
        int cubeIndices = PrimitiveMeshes.Cube().Triangles.Length;
        Assert.Equal(2 * cubeIndices, mesh.GetTriangles(0).Length);
        Assert.Equal(cubeIndices, mesh.GetTriangles(1).Length);
        // Pieces under the combiner are taken while it sits at the origin, so once it moves back they draw where they were.
        Assert.Equal(new Vector3(5f, 0f, 0f), combiner.Transform.Position);
        Assert.Equal(-0.5f, mesh.Bounds.Min.X, 3);
        Assert.Equal(2.5f, mesh.Bounds.Max.X, 3);
        Assert.True(root.Transform.Children.All(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void CombineArea_NothingCollected_GivesEmptyNamedMeshAndNoMaterials()
    {
        var combiner = CreateCombiner(Vector3.Zero);

        combiner.CombineArea();

        var mesh = combiner.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal("MOD_Combiner", mesh.Name);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.SubMeshCount);
        Assert.Empty(combiner.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterials);
    }

    [Fact]
    public void GetHierarchy_ArrayForm_TakesRootsAndChildrenAndHidesEachRoot()
    {
        var first = Primitives.Create(Scene, PrimitiveType.Cube, _stone, name: "Root A");
        var child = Piece(first, _grass, Vector3.UnitX);
        Piece(child.SceneObject, _grass, Vector3.UnitZ);
        var second = Scene.CreateObject("Root B");
        Piece(second, _stone, Vector3.UnitY);
        var combiner = CreateCombiner(Vector3.Zero);

        combiner.GetHierarchy([first, second]);

        Assert.Equal(4, combiner.FilterList.Count);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.False(child.SceneObject.ActiveSelf);
        Assert.Equal(new[] { _stone, _grass }, combiner.difMaterials);
        Assert.True(combiner.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void GetHierarchy_Twice_AddsEveryPieceAgain()
    {
        var root = Scene.CreateObject("Area");
        Piece(root, _stone, Vector3.Zero);
        var combiner = CreateCombiner(Vector3.Zero);

        combiner.GetHierarchy(root);
        combiner.GetHierarchy(root);

        var mesh = combiner.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(2, combiner.FilterList.Count);
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(2 * PrimitiveMeshes.Cube().Triangles.Length, mesh.GetTriangles(0).Length);
    }

    [Fact]
    public void CombineArea_PieceWithSeveralSubMeshes_TakesOnlyTheFirstUnderTheFirstMaterial()
    {
        var root = Scene.CreateObject("Area");
        var piece = Scene.CreateObject("Two Parts", root.Transform);
        var source = new Mesh("Two Parts")
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(5f, 5f, 5f), new Vector3(6f, 5f, 5f), new Vector3(5f, 6f, 5f)],
        };
        source.SubMeshCount = 2;
        source.SetTriangles([0, 1, 2], 0);
        source.SetTriangles([3, 4, 5], 1);
        piece.AddComponent<MeshFilter>().SharedMesh = source;
        piece.AddComponent<MeshRenderer>().SharedMaterials = [_grass, _stone];
        var combiner = CreateCombiner(Vector3.Zero);

        combiner.GetHierarchy(root);

        var mesh = combiner.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(new[] { _grass }, combiner.difMaterials);
        Assert.Equal(3, mesh.VertexCount);
        Assert.True(mesh.Bounds.Max.X <= 1f);
    }

    [Fact]
    public void GetMesh_ObjectsWithoutMesh_AreSkippedAndStayVisible()
    {
        var empty = Scene.CreateObject("Empty");
        var noMesh = Scene.CreateObject("No Mesh");
        noMesh.AddComponent<MeshFilter>();
        noMesh.AddComponent<MeshRenderer>().SharedMaterial = _stone;
        var combiner = CreateCombiner(Vector3.Zero);

        combiner.GetMesh(empty);
        combiner.GetMesh(noMesh);

        Assert.Empty(combiner.FilterList);
        Assert.True(empty.ActiveSelf && noMesh.ActiveSelf);
    }

    [Fact]
    public void Matrices_Initialize_MakesWritableCellsAndRejectsOutsideIndices()
    {
        var grid = new Matrices();
        grid.Initialize(2, 3, 4);
        var tile = new SceneObject("Tile");

        grid.SetTile(1, 2, 3, true);
        grid.SetTileObject(1, 2, 3, tile);

        Assert.True(grid.GetTile(1, 2, 3));
        Assert.Same(tile, grid.GetTileObject(1, 2, 3));
        Assert.Null(grid.GetObject(0, 0, 0));
        Assert.Throws<IndexOutOfRangeException>(() => grid.GetTile(2, 0, 0));
        Assert.Throws<IndexOutOfRangeException>(() => grid.GetTile(0, 0, 4));
    }

    private Combiner CreateCombiner(Vector3 position)
    {
        var obj = Scene.CreateObject("Combiner");
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>();
        return obj.AddComponent<Combiner>();
    }

    private Transform Piece(SceneObject parent, Material material, Vector3 localPosition)
    {
        var piece = Primitives.Create(Scene, PrimitiveType.Cube, material, parent.Transform);
        piece.Transform.LocalPosition = localPosition;
        return piece.Transform;
    }
}
