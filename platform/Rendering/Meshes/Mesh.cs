using System.Numerics;
using CrimsonYard.Platform.Geometry;

namespace CrimsonYard.Platform.Rendering.Meshes;

/// <summary>
/// Triangle geometry: shared vertex arrays (positions, normals, texture coordinates, optional colours) and one or
/// more sub-meshes, each a list of vertex indices taken three at a time and drawn with its own material.
/// <see cref="Version"/> bumps on every change so the backend knows when to upload again.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private readonly List<int[]> _subMeshes = [[]];

    /// <summary>An empty mesh with one empty sub-mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Name of the mesh asset.</summary>
    public string Name { get; set; }

    /// <summary>Bumps on every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Box around the vertices in mesh space, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions. Setting them keeps other vertex arrays only when their length still matches.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = value;
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>Vertex normals; empty or one per vertex.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set => _normals = CheckedVertexArray(value);
    }

    /// <summary>Texture coordinates; empty or one per vertex.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set => _uv = CheckedVertexArray(value);
    }

    /// <summary>Vertex colours; empty (white) or one per vertex.</summary>
    public Color[] Colors
    {
        get => _colors;
        set => _colors = CheckedVertexArray(value);
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of sub-meshes; growing adds empty ones, shrinking drops the last ones.</summary>
    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_subMeshes.Count < value)
            {
                _subMeshes.Add([]);
            }

            if (_subMeshes.Count > value)
            {
                _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            }

            Changed();
        }
    }

    /// <summary>Every sub-mesh's indices in sub-mesh order; setting makes a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    /// <summary>The indices of one sub-mesh.</summary>
    public int[] GetTriangles(int subMesh) => [.. _subMeshes[subMesh]];

    /// <summary>Indices of one sub-mesh without copying; do not change the span's contents.</summary>
    public ReadOnlySpan<int> GetTrianglesSpan(int subMesh) => _subMeshes[subMesh];

    /// <summary>Replaces the indices of one sub-mesh; the count must be a multiple of three and every index a vertex.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(subMesh, _subMeshes.Count);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Index count {indices.Length} is not a multiple of three.", nameof(indices));
        }

        foreach (int i in indices)
        {
            if ((uint)i >= (uint)_vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {_vertices.Length} vertices.");
            }
        }

        _subMeshes[subMesh] = [.. indices];
        Changed();
    }

    /// <summary>Removes every vertex and index, leaving one empty sub-mesh.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        Bounds = default;
        Changed();
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
        {
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                var a = _vertices[indices[t]];
                var n = Vector3.Cross(_vertices[indices[t + 1]] - a, _vertices[indices[t + 2]] - a);
                normals[indices[t]] += n;
                normals[indices[t + 1]] += n;
                normals[indices[t + 2]] += n;
            }
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        _normals = normals;
        Changed();
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds() => Bounds = Bounds.Enclosing(_vertices);

    /// <summary>Marks the mesh as changed after its arrays were edited in place; the bounds follow the vertices.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Changed();
    }

    /// <summary>A new mesh with copies of this one's arrays and sub-meshes, changing independently of it.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name)
        {
            _vertices = [.. _vertices],
            _normals = [.. _normals],
            _uv = [.. _uv],
            _colors = [.. _colors],
            Bounds = Bounds,
        };
        copy._subMeshes.Clear();
        foreach (var indices in _subMeshes)
        {
            copy._subMeshes.Add([.. indices]);
        }

        return copy;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private T[] CheckedVertexArray<T>(T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != _vertices.Length)
        {
            throw new ArgumentException($"Expected {_vertices.Length} entries (one per vertex) or none, got {value.Length}.", nameof(value));
        }

        Changed();
        return value;
    }

    private void Changed() => Version++;
}
