using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <inheritdoc/>
    protected override Material DefaultMaterial(BuiltInMaterials defaults) => defaults.Lit;

    /// <summary>The mesh box placed in the world.</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
            return mesh is null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
