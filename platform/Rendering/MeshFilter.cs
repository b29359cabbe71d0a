using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    [Designer]
    private Mesh? _sharedMesh;

    /// <summary>The mesh asset, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }

    /// <summary>The same mesh as <see cref="SharedMesh"/>: meshes are never copied per object, so edit a shared one with care.</summary>
    public Mesh? Mesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }
}
