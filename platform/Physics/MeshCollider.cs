using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>The convex hull of a set of vertices in the object's local space (a mesh's vertices).</summary>
public sealed class MeshCollider : Collider
{
    [Designer]
    private Vector3[] _vertices = [];

    /// <summary>Hull points before scaling; copied on assignment. An empty set makes a unit box.</summary>
    public IReadOnlyList<Vector3> Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = [.. value];
            MarkGeometryDirty();
        }
    }

    /// <summary>Always true: only convex hulls are supported.</summary>
    public bool Convex => true;

    /// <summary>Takes the hull from anything that supplies vertices.</summary>
    public void SetVertices(IMeshVertices source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Vertices = source.Vertices;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (_vertices.Length == 0)
        {
            return new BoxShape(JitterMath.ToJ(Vector3.Max(Vector3.Abs(scale), new Vector3(ShapeLimits.MinimumSize))));
        }

        var points = new JVector[_vertices.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = JitterMath.ToJ(_vertices[i] * scale);
        }

        // The hull's support map works about its own centre; keep the points where the mesh put them.
        var shape = new PointCloudShape(points);
        shape.Shift = JVector.Zero;
        return shape;
    }
}
