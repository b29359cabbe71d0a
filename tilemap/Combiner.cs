using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace TileMap3D;

/// <summary>
/// Merges the mesh pieces of a tile area into one mesh on its own object, one sub-mesh per distinct material
/// (in order of first appearance), so the whole area draws with one mesh. Collected pieces accumulate: every
/// collection adds to what earlier ones gathered and every combine rebuilds from all of it.
/// </summary>
public sealed class Combiner : Component
{
    /// <summary>Prefix of the combined mesh's name.</summary>
    public const string MeshNamePrefix = "MOD_";

    private readonly List<MeshFilter> _filterList = [];

    /// <summary>One entry per distinct material, rebuilt by each combine.</summary>
    public CombineInstance[] combine = [];

    /// <summary>The distinct materials of the collected pieces, compared by identity, in order of first appearance.</summary>
    public List<Material> difMaterials = [];

    /// <summary>The collected pieces, in collection order.</summary>
    public IReadOnlyList<MeshFilter> FilterList => _filterList;

    /// <summary>Collects the pieces among the descendants of <paramref name="root"/> (not the root itself) and combines; hides nothing.</summary>
    public void GetHierarchy(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        CollectDescendants(root.Transform);
        CombineArea();
    }

    /// <summary>
    /// For each root: takes the root and each direct child as pieces (hiding them), collects each child's
    /// descendants, then hides the root; combines once after the last root.
    /// </summary>
    public void GetHierarchy(SceneObject[] roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        foreach (var root in roots)
        {
            GetMesh(root);
            foreach (var child in root.Transform.Children.ToList())
            {
                GetMesh(child.SceneObject);
                CollectDescendants(child);
            }

            root.SetActive(false);
        }

        CombineArea();
    }

    /// <summary>Takes <paramref name="target"/> as a piece and hides it when it has a mesh filter with a mesh; otherwise nothing.</summary>
    public void GetMesh(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (TryCollect(target))
        {
            target.SetActive(false);
        }
    }

    /// <summary>Rebuilds this object's mesh and materials from every piece collected so far.</summary>
    public void CombineArea()
    {
        var position = Transform.Position;
        Transform.Position = Vector3.Zero;
        combine = new CombineInstance[difMaterials.Count];
        for (int i = 0; i < difMaterials.Count; i++)
        {
            var material = difMaterials[i];
            var entries = _filterList
                .Where(f => ReferenceEquals(RendererOf(f)?.SharedMaterial, material))
                .Select(f => new CombineInstance(f.SharedMesh, 0, f.Transform.LocalToWorldMatrix))
                .ToList();
            var merged = new Mesh(material.Name);
            merged.CombineMeshes(entries, mergeSubMeshes: true, useMatrices: true);
            combine[i] = new CombineInstance(merged, 0, Matrix4x4.Identity);
        }

        var mesh = new Mesh(MeshNamePrefix + SceneObject.Name);
        mesh.CombineMeshes(combine, mergeSubMeshes: false, useMatrices: false);
        Filter.SharedMesh = mesh;
        Renderer.SharedMaterials = [.. difMaterials];
        SceneObject.SetActive(true);
        Transform.Position = position;
    }

    private MeshFilter Filter => SceneObject.GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();

    private MeshRenderer Renderer => SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();

    private static MeshRenderer? RendererOf(MeshFilter filter) => filter.SceneObject.GetComponent<MeshRenderer>();

    private void CollectDescendants(Transform parent)
    {
        foreach (var child in parent.Children.ToList())
        {
            TryCollect(child.SceneObject);
            CollectDescendants(child);
        }
    }

    // A piece with a mesh but no renderer has no material to be drawn with; it is skipped.
    private bool TryCollect(SceneObject target)
    {
        var filter = target.GetComponent<MeshFilter>();
        if (filter?.SharedMesh is null || RendererOf(filter)?.SharedMaterial is not { } material)
        {
            return false;
        }

        _filterList.Add(filter);
        if (!difMaterials.Any(m => ReferenceEquals(m, material)))
        {
            difMaterials.Add(material);
        }

        return true;
    }
}
