/*
 * Checks how meshes are joined from chosen sub-meshes, which index lists SetTriangles refuses, and
 * which way the built-in primitives face. The combine tests take their parts from TwoPartMesh,
 * whose two triangles lie at different X ranges, so a vertex position reveals which sub-mesh it
 * came from. No host is needed, as the meshes are built and read directly in memory.
 */
using System.Numerics;
using CrimsonYard.Platform.Rendering.Meshes;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class MeshCombineTests
{
    /// <summary>A mesh of two triangles in two sub-meshes: sub-mesh 0 near the origin, sub-mesh 1 further along +X.</summary>
    private static Mesh TwoPartMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(5, 0, 0), new(6, 0, 0), new(5, 1, 0)],
        };
        mesh.Normals = Enumerable.Repeat(Vector3.UnitZ, 6).ToArray();
        mesh.SubMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([3, 4, 5], 1);
        return mesh;
    }

    [Fact]
    public void CombineWithoutMerging_MakesOneSubMeshPerEntryInEntryOrder()
    {
        var a = TwoPartMesh("a");
        var b = PrimitiveMeshes.Cube();
        var combined = new Mesh();

        // Sub-mesh 1 of the two-part mesh is listed before sub-mesh 0, so keeping the source order
        // instead of the entry order would fail the position checks.
        combined.CombineMeshes(
            [new CombineInstance(b, 0, Matrix4x4.Identity), new CombineInstance(a, 1, Matrix4x4.Identity), new CombineInstance(a, 0, Matrix4x4.Identity)],
            mergeSubMeshes: false);

        Assert.Equal(3, combined.SubMeshCount);
        Assert.Equal(36, combined.GetTriangles(0).Length);
        Assert.Equal(new Vector3(5, 0, 0), combined.Vertices[combined.GetTriangles(1)[0]]);
        Assert.Equal(new Vector3(0, 0, 0), combined.Vertices[combined.GetTriangles(2)[0]]);
        // The cube brings 24 vertices, and each entry of the two-part mesh only the 3 its triangle
        // uses out of 6, which makes 30.
        Assert.Equal(24 + 3 + 3, combined.VertexCount);
    }

    [Fact]
    public void CombineMerged_PlacesEachEntryByItsMatrixInOneSubMesh()
    {
        var a = TwoPartMesh("a");
        // System.Numerics transforms row vectors, so the left factor acts first: (1,0,0) turns to
        // (0,1,0) and then moves to (10,1,0), while (0,1,0) turns to (-1,0,0) and ends at (9,0,0).
        var moved = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var combined = new Mesh();

        combined.CombineMeshes([new CombineInstance(a, 0, Matrix4x4.Identity), new CombineInstance(a, 0, moved)]);

        Assert.Equal(1, combined.SubMeshCount);
        var triangles = combined.GetTriangles(0);
        Assert.Equal(6, triangles.Length);
        // The first three indices belong to the unmoved entry, so the moved triangle starts at
        // index 3.
        var second = triangles[3..].Select(i => combined.Vertices[i]).ToArray();
        AssertNear(new Vector3(10f, 0f, 0f), second[0]);
        AssertNear(new Vector3(10f, 1f, 0f), second[1]);
        AssertNear(new Vector3(9f, 0f, 0f), second[2]);
        // A turn about Z leaves this normal as it was. It would become (10,0,1) if the translation
        // were applied to normals.
        AssertNear(Vector3.UnitZ, combined.Normals[triangles[3]]);
        // The bounds must enclose both triangles: X runs from 0 to 1 and from 9 to 10, Y from 0 to
        // 1.
        AssertNear(Vector3.Zero, combined.Bounds.Min);
        AssertNear(new Vector3(10f, 1f, 0f), combined.Bounds.Max);
    }

    [Fact]
    public void CombineWithoutMatrices_IgnoresPlacementAndUsesOnlyTheChosenSubMesh()
    {
        var a = TwoPartMesh("a");
        var combined = new Mesh();

        combined.CombineMeshes([new CombineInstance(a, 1, Matrix4x4.CreateTranslation(100f, 0f, 0f))], useMatrices: false);

        Assert.Equal(3, combined.VertexCount);
        // X would be 105 to 106 if the matrix were used, and 0 to 1 if the wrong sub-mesh were
        // taken.
        Assert.All(combined.Vertices, v => Assert.InRange(v.X, 5f, 6f));
    }

    [Fact]
    public void CombineWithNothing_GivesAnEmptyMesh()
    {
        var merged = new Mesh();
        var separate = new Mesh();

        merged.CombineMeshes([]);
        separate.CombineMeshes([], mergeSubMeshes: false);

        Assert.Equal(0, merged.VertexCount);
        Assert.Empty(merged.Triangles);
        Assert.Equal(0, separate.SubMeshCount);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 7 })]
    [InlineData(new[] { 0, 1, -1 })]
    public void SetTriangles_RejectsIncompleteTrianglesAndMissingVertices(int[] indices)
    {
        // The mesh has six vertices, so 7 and -1 both miss, and two indices do not make a
        // triangle. ThrowsAny also accepts types derived from ArgumentException.
        var mesh = TwoPartMesh("a");
        Assert.ThrowsAny<ArgumentException>(() => mesh.SetTriangles(indices, 0));
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void Primitives_FaceOutwardsWithCounterClockwiseTriangles(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Create(type);
        var t = mesh.Triangles;
        int outward = 0;
        int faces = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            // By the right-hand rule this vector points towards a viewer who sees a, b, c run
            // counter-clockwise. Its length is twice the triangle's area.
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle collapsed to a line or point has no direction to test, so it is left out
            // of both counts.
            if (normal.LengthSquared() < 1e-10f)
            {
                continue;
            }

            faces++;
            var centre = (a + b + c) / 3f;
            var declared = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            // A face counts when its winding agrees with the stored normals and, for closed
            // shapes, also points away from the origin they surround. The flat plane and quad have
            // no inside, so the second test is waived for them.
            outward += Vector3.Dot(normal, declared) > 0f && (type is PrimitiveType.Plane or PrimitiveType.Quad || Vector3.Dot(normal, centre) > 0f) ? 1 : 0;
        }

        Assert.Equal(faces, outward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
