using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// One instanced draw: a mesh piece with one material, for <see cref="Count"/> model matrices starting at
/// <see cref="First"/> in the frame's instance list; <see cref="Nearest"/> is the sort distance of its first item.
/// </summary>
internal readonly record struct MeshBatch(Mesh Piece, MaterialValues Material, int First, int Count, float Nearest);
