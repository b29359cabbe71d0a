using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Meshes;

/// <summary>
/// Generates the built-in shapes. Each call makes a new mesh; an engine's shared shapes are its
/// <see cref="PrimitiveMeshCache"/>.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A new mesh of a shape.</summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
    };

    /// <summary>Unit cube with four vertices per face so each face is flat shaded.</summary>
    public static Mesh Cube()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            int a = b.Add((n - u - v) * 0.5f, n, new Vector2(0, 0));
            int c1 = b.Add((n + u - v) * 0.5f, n, new Vector2(1, 0));
            int c2 = b.Add((n + u + v) * 0.5f, n, new Vector2(1, 1));
            int c3 = b.Add((n - u + v) * 0.5f, n, new Vector2(0, 1));
            b.Quad(a, c1, c2, c3);
        }

        return b.Build("Cube");
    }

    /// <summary>Sphere of radius 0.5 from latitude and longitude rings.</summary>
    public static Mesh Sphere(int longitudes = 24, int latitudes = 16)
    {
        var b = new MeshBuilder();
        b.Grid(longitudes, latitudes, (u, v) =>
        {
            var n = OnSphere(u, v);
            return (n * 0.5f, n);
        });
        return b.Build("Sphere");
    }

    /// <summary>Cylinder of radius 0.5 and height 2 with capped ends.</summary>
    public static Mesh Cylinder(int segments = 24)
    {
        var b = new MeshBuilder();
        b.Grid(segments, 1, (u, v) =>
        {
            var n = AroundY(u);
            return ((n * 0.5f) + new Vector3(0f, (v * 2f) - 1f, 0f), n);
        });
        Cap(b, segments, 1f, Vector3.UnitY);
        Cap(b, segments, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>Capsule of radius 0.5 and height 2: a unit-high tube between two half spheres.</summary>
    public static Mesh Capsule(int segments = 24, int rings = 8)
    {
        var b = new MeshBuilder();
        b.Grid(segments, (rings * 2) + 1, (u, v) =>
        {
            int rows = (rings * 2) + 1;
            int row = (int)MathF.Round(v * rows);
            if (row <= rings)
            {
                var n = OnSphere(u, row / (2f * rings));
                return ((n * 0.5f) - new Vector3(0f, 0.5f, 0f), n);
            }

            var m = OnSphere(u, (row - 1) / (2f * rings));
            return ((m * 0.5f) + new Vector3(0f, 0.5f, 0f), m);
        });
        return b.Build("Capsule");
    }

    /// <summary>10 × 10 plane on XZ facing +Y, split into 10 × 10 cells.</summary>
    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.Grid(10, 10, (u, v) => (new Vector3((u - 0.5f) * 10f, 0f, (0.5f - v) * 10f), Vector3.UnitY));
        return b.Build("Plane");
    }

    /// <summary>1 × 1 quad on XY facing +Z.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Grid(1, 1, (u, v) => (new Vector3(u - 0.5f, v - 0.5f, 0f), Vector3.UnitZ));
        return b.Build("Quad");
    }

    /// <summary>Unit vector at longitude u and latitude v (0 = south pole, 1 = north pole), both in [0, 1].</summary>
    private static Vector3 OnSphere(float u, float v)
    {
        float polar = (v - 0.5f) * MathF.PI;
        var around = AroundY(u);
        return (around * MathF.Cos(polar)) + new Vector3(0f, MathF.Sin(polar), 0f);
    }

    /// <summary>Unit vector on the XZ circle, turning counter-clockwise seen from above (+Y) as u grows.</summary>
    private static Vector3 AroundY(float u)
    {
        float angle = u * MathF.Tau;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static void Cap(MeshBuilder b, int segments, float y, Vector3 normal)
    {
        int center = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var p = AroundY(i / (float)segments) * 0.5f;
            b.Add(p + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }

        for (int i = 0; i < segments; i++)
        {
            if (normal.Y > 0f)
            {
                b.Triangle(center, first + i, first + i + 1);
            }
            else
            {
                b.Triangle(center, first + i + 1, first + i);
            }
        }
    }
}
