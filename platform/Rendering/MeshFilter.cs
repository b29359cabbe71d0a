using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// Holds the mesh an object shows. <see cref="SharedMesh"/> is the asset, possibly shared with other objects;
/// the first read of <see cref="Mesh"/> gives this object its own copy, so editing it never touches the asset.
/// </summary>
public sealed class MeshFilter : Component
{
    [Designer]
    private Mesh? _sharedMesh;

    // A built-in shape is named rather than held, so a template made without an engine shows the shape of the engine
    // that instantiates it, never a mesh of another engine.
    [Designer]
    private PrimitiveType? _primitive;

    private bool _ownCopy;

    /// <summary>The mesh asset, possibly shared with other objects (a built-in shape: its engine's one mesh of it).</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh ?? PrimitiveMesh();
        set
        {
            _sharedMesh = value;
            _primitive = null;
            _ownCopy = false;
        }
    }

    /// <summary>This object's own copy of the mesh, made on first access; setting it makes the given mesh this object's own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!_ownCopy && SharedMesh is { } shared)
            {
                _sharedMesh = shared.Copy();
                _primitive = null;
                _ownCopy = true;
            }

            return _sharedMesh;
        }
        set
        {
            SharedMesh = value;
            _ownCopy = value is not null;
        }
    }

    /// <summary>The built-in shape this object shows, if it shows one.</summary>
    public PrimitiveType? Primitive => _primitive;

    /// <summary>Shows a built-in shape: the engine's shared mesh of it, resolved once the object is in an engine's scene.</summary>
    public void UsePrimitive(PrimitiveType type)
    {
        _sharedMesh = null;
        _primitive = type;
        _ownCopy = false;
    }

    // Outside a scene there is no engine whose shape to share, so the object gets a mesh of its own.
    private Mesh? PrimitiveMesh()
    {
        if (_primitive is not { } type)
        {
            return null;
        }

        if (SceneObject.Scene?.Engine is { } engine)
        {
            return _sharedMesh = engine.PrimitiveMeshes().Get(type);
        }

        _sharedMesh = PrimitiveMeshes.Create(type);
        _primitive = null;
        return _sharedMesh;
    }
}
