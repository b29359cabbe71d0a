/*
 * Turns engine meshes into raylib meshes and keeps them until they change or go unused. Pieces
 * looks a mesh up by reference and version; on a miss it builds an Entry, which uploads all
 * sub-meshes at once, so later requests for its other sub-meshes are plain lookups. Ageing and
 * release are left to GpuResidency, which calls back into Entry.Unload, so EndFrame has to run
 * once per frame for the ages to mean anything. Uploads and unloads need the GL context to be
 * current.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = CrimsonYard.Platform.Rendering.Meshes.Mesh;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes: one or more raylib meshes per sub-mesh (raylib indices are 16-bit, so a large
/// sub-mesh is split into pieces of at most 65,535 vertices). Uploaded on first use and after a change; meshes
/// not drawn for a while (those of destroyed objects) are released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MaxVerticesPerPiece = ushort.MaxValue;
    private readonly GpuResidency<EngineMesh, Entry> _entries = new(static entry => entry.Unload());

    /// <summary>GPU meshes held now.</summary>
    public int Count => _entries.Count;

    /// <summary>The raylib pieces of a sub-mesh, uploading when needed.</summary>
    public IReadOnlyList<Mesh> Pieces(EngineMesh mesh, int subMesh)
    {
        // On a version mismatch TryGet has already unloaded and removed the outdated entry, so the
        // Add below replaces nothing that still holds GPU buffers.
        if (!_entries.TryGet(mesh, mesh.Version, out var entry))
        {
            entry = new Entry(mesh);
            _entries.Add(mesh, mesh.Version, entry);
        }

        // The cache keeps ownership of these pieces: they stop being valid once the entry is
        // unloaded, whether by a version change, by ageing or by Dispose.
        return entry.SubMeshes[subMesh];
    }

    /// <summary>Counts a frame and releases meshes that have not been drawn for a while.</summary>
    public void EndFrame() => _entries.EndFrame();

    /// <summary>
    /// Must run while the window's GL context still exists, because unloading deletes GL buffers.
    /// </summary>
    public void Dispose() => _entries.Clear();

    private sealed class Entry
    {
        public Entry(EngineMesh mesh)
        {
            SubMeshes = new List<Mesh>[mesh.SubMeshCount];
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                SubMeshes[s] = Upload(mesh, mesh.GetTrianglesSpan(s));
            }
        }

        public List<Mesh>[] SubMeshes { get; }

        public void Unload()
        {
            foreach (var pieces in SubMeshes)
            {
                foreach (var piece in pieces)
                {
                    Raylib.UnloadMesh(piece);
                }
            }
        }

        /// <summary>
        /// Splits one sub-mesh's triangles into pieces with their own compact vertex numbering.
        /// Indices 10, 11, 12, 12, 11, 13 give order = 10, 11, 12, 13 and local = 0, 1, 2, 2, 1, 3.
        /// A vertex shared by triangles in different pieces is copied into each.
        /// </summary>
        private static List<Mesh> Upload(EngineMesh mesh, ReadOnlySpan<int> indices)
        {
            var pieces = new List<Mesh>();
            if (mesh.SubMeshCount == 1 && mesh.VertexCount <= MaxVerticesPerPiece)
            {
                // The common case: one piece with the mesh's own vertex order, no remapping.
                pieces.Add(BuildWhole(mesh, indices));
                return pieces;
            }

            var remap = new Dictionary<int, int>();
            var order = new List<int>();
            var local = new List<ushort>();
            // The bound t + 2 skips one or two leftover indices that form no whole triangle.
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                // Assumes the next triangle brings three new vertices, so a triangle is never cut
                // in half. With 65,532 vertices it still fits; with 65,533 the piece is closed
                // even if the triangle would reuse some.
                if (order.Count + 3 > MaxVerticesPerPiece)
                {
                    pieces.Add(Build(mesh, order, local));
                    remap.Clear();
                    order.Clear();
                    local.Clear();
                }

                for (int k = 0; k < 3; k++)
                {
                    int source = indices[t + k];
                    if (!remap.TryGetValue(source, out int mapped))
                    {
                        mapped = order.Count;
                        remap[source] = mapped;
                        order.Add(source);
                    }

                    // The cast loses nothing: a piece has at most 65,535 vertices, so the highest
                    // local index is 65,534.
                    local.Add((ushort)mapped);
                }
            }

            // Emits the last, partly filled piece; a sub-mesh without triangles yields an empty
            // list here.
            if (local.Count > 0)
            {
                pieces.Add(Build(mesh, order, local));
            }

            return pieces;
        }

        private static unsafe Mesh BuildWhole(EngineMesh source, ReadOnlySpan<int> indices)
        {
            var mesh = Allocate(source, source.VertexCount, indices.Length);
            source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
            if (source.Normals.Length > 0)
            {
                source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            }
            else
            {
                // The mesh shader's normal input still gets a usable direction, straight up, when
                // the source has no normals.
                mesh.NormalsAs<Vector3>().Fill(Vector3.UnitY);
            }

            if (source.Uv.Length > 0)
            {
                source.Uv.CopyTo(mesh.TexCoordsAs<Vector2>());
            }
            else
            {
                mesh.TexCoordsAs<Vector2>().Clear();
            }

            if (source.Colors.Length > 0)
            {
                var colors = mesh.ColorsAs<Raylib_cs.Color>();
                for (int i = 0; i < colors.Length; i++)
                {
                    colors[i] = RlConvert.ToRaylib(source.Colors[i]);
                }
            }

            var target = mesh.IndicesAs<ushort>();
            for (int i = 0; i < indices.Length; i++)
            {
                target[i] = (ushort)indices[i];
            }

            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        /// <summary>
        /// Colours are allocated only when the source has them, so both builders must test
        /// source.Colors the same way before writing any.
        /// </summary>
        private static Mesh Allocate(EngineMesh source, int vertexCount, int indexCount)
        {
            var mesh = new Mesh(vertexCount, indexCount / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            if (source.Colors.Length > 0)
            {
                mesh.AllocColors();
            }

            return mesh;
        }

        /// <summary>
        /// Gathers the vertices listed in order, so position i of each array holds source vertex
        /// order[i], which is what the local indices refer to.
        /// </summary>
        private static unsafe Mesh Build(EngineMesh source, List<int> order, List<ushort> indices)
        {
            var mesh = Allocate(source, order.Count, indices.Count);
            bool hasColors = source.Colors.Length > 0;

            var vertices = mesh.VerticesAs<Vector3>();
            var normals = mesh.NormalsAs<Vector3>();
            var uv = mesh.TexCoordsAs<Vector2>();
            var colors = hasColors ? mesh.ColorsAs<Raylib_cs.Color>() : default;
            for (int i = 0; i < order.Count; i++)
            {
                int v = order[i];
                vertices[i] = source.Vertices[v];
                normals[i] = source.Normals.Length > 0 ? source.Normals[v] : Vector3.UnitY;
                uv[i] = source.Uv.Length > 0 ? source.Uv[v] : Vector2.Zero;
                if (hasColors)
                {
                    colors[i] = RlConvert.ToRaylib(source.Colors[v]);
                }
            }

            var target = mesh.IndicesAs<ushort>();
            for (int i = 0; i < indices.Count; i++)
            {
                target[i] = indices[i];
            }

            // Has to follow the array writes, since it copies them to the GPU, and takes the mesh
            // by reference to store the buffer ids that drawing and unloading need.
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }
    }
}
