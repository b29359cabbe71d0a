using System.Numerics;
using Jitter2.Collision.Shapes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Physics;

/// <summary>The convex hull of a set of vertices in the object's local space (a mesh's vertices).</summary>
public sealed class MeshCollider : Collider
{
    // Replaced on assignment, never changed in place: a copy holds its template's array.
    [Designer(Shared = true)]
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

    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateShape(scale, new HullCache());

    /// <summary>The hull at a scale, from the world's cache of hulls already worked out.</summary>
    internal RigidBodyShape CreateShape(Vector3 scale, HullCache hulls) =>
        _vertices.Length == 0
            ? new BoxShape(JitterMath.ToJ(Vector3.Max(Vector3.Abs(scale), new Vector3(ShapeLimits.MinimumSize))))
            : hulls.Get(_vertices, scale);
}
