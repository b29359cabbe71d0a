using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Meshes;

/// <summary>One entry of a mesh combine: which mesh, which of its sub-meshes, and where to place it.</summary>
public struct CombineInstance
{
    /// <summary>The source mesh; entries without one are skipped.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The sub-mesh of the source to take.</summary>
    public int SubMeshIndex { get; set; }

    /// <summary>Placement of the source in the combined mesh's space.</summary>
    public Matrix4x4 Transform { get; set; }

    /// <summary>An entry of a mesh's sub-mesh with a placement.</summary>
    public CombineInstance(Mesh? mesh, int subMeshIndex, Matrix4x4 transform)
    {
        Mesh = mesh;
        SubMeshIndex = subMeshIndex;
        Transform = transform;
    }
}
