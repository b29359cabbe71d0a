using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CrimsonYard.Platform.Physics;

/// <summary>
/// Convex hull shapes by their points and scale: working out a hull's mass and inertia is the dear part of making
/// one, and copies of a template (crate pieces) bring the same points again and again. A clone shares the points
/// and the worked-out values.
/// </summary>
internal sealed class HullCache
{
    private const int Capacity = 512;
    private readonly Dictionary<Key, PointCloudShape> _hulls = new(KeyComparer.Instance);

    public RigidBodyShape Get(Vector3[] vertices, Vector3 scale)
    {
        var key = new Key(vertices, scale);
        if (!_hulls.TryGetValue(key, out var prototype))
        {
            if (_hulls.Count >= Capacity)
            {
                _hulls.Clear();
            }

            prototype = Build(vertices, scale);
            _hulls[new Key([.. vertices], scale)] = prototype;
        }

        return prototype.Clone();
    }

    private static PointCloudShape Build(Vector3[] vertices, Vector3 scale)
    {
        // A mesh repeats each corner once per face that meets there (about half of a block's 102 vertices); the
        // hull's support map, and so its mass and inertia, only needs each point once. The first of each is kept
        // in mesh order, so ties between points resolve as before.
        var seen = new HashSet<Vector3>(vertices.Length);
        var points = new List<JVector>(vertices.Length);
        foreach (var vertex in vertices)
        {
            if (seen.Add(vertex))
            {
                points.Add(JitterMath.ToJ(vertex * scale));
            }
        }

        // The hull's support map works about its own centre; keep the points where the mesh put them.
        var shape = new PointCloudShape(points);
        shape.Shift = JVector.Zero;
        return shape;
    }

    private readonly record struct Key(Vector3[] Vertices, Vector3 Scale);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals(Key x, Key y) => x.Scale == y.Scale && x.Vertices.AsSpan().SequenceEqual(y.Vertices);

        public int GetHashCode(Key key)
        {
            var hash = new HashCode();
            hash.Add(key.Scale);
            foreach (var v in key.Vertices)
            {
                hash.Add(v);
            }

            return hash.ToHashCode();
        }
    }
}
