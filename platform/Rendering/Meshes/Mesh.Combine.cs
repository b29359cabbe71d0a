using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Meshes;

public sealed partial class Mesh
{
    /// <summary>
    /// Replaces this mesh with the given entries. Each entry contributes the vertices its sub-mesh uses, placed by
    /// its matrix when <paramref name="useMatrices"/> (normals by the matrix's inverse transpose). Merged, all
    /// triangles land in one sub-mesh; otherwise each entry becomes one sub-mesh, in entry order (none without entries).
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> entries, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        bool anyColors = entries.Any(e => e.Mesh is { Colors.Length: > 0 });
        var subMeshes = new List<List<int>>();
        foreach (var entry in entries)
        {
            if (entry.Mesh is not { } source)
            {
                continue;
            }

            var target = mergeSubMeshes && subMeshes.Count > 0 ? subMeshes[0] : new List<int>();
            if (!(mergeSubMeshes && subMeshes.Count > 0))
            {
                subMeshes.Add(target);
            }

            var matrix = useMatrices ? entry.Transform : Matrix4x4.Identity;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var remap = new Dictionary<int, int>();
            foreach (int index in source.GetTrianglesSpan(entry.SubMeshIndex))
            {
                if (!remap.TryGetValue(index, out int mapped))
                {
                    mapped = vertices.Count;
                    remap[index] = mapped;
                    vertices.Add(Vector3.Transform(source._vertices[index], matrix));
                    normals.Add(source._normals.Length > 0 ? SafeNormalize(Vector3.TransformNormal(source._normals[index], normalMatrix)) : Vector3.UnitY);
                    uv.Add(source._uv.Length > 0 ? source._uv[index] : Vector2.Zero);
                    if (anyColors)
                    {
                        colors.Add(source._colors.Length > 0 ? source._colors[index] : Color.White);
                    }
                }

                target.Add(mapped);
            }
        }

        Clear();
        _vertices = [.. vertices];
        _normals = [.. normals];
        _uv = [.. uv];
        _colors = [.. colors];
        _subMeshes.Clear();
        _subMeshes.AddRange(subMeshes.Select(s => s.ToArray()));
        if (mergeSubMeshes && _subMeshes.Count == 0)
        {
            _subMeshes.Add([]);
        }

        RecalculateBounds();
        Changed();
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitY;
}
