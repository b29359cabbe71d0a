using System.Numerics;

namespace CrimsonYard.Platform.Physics;

/// <summary>Anything that can hand a mesh collider its vertices in local space.</summary>
public interface IMeshVertices
{
    /// <summary>The vertices in the object's local space.</summary>
    IReadOnlyList<Vector3> Vertices { get; }
}
