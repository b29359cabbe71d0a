using System.Numerics;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>One mesh piece to draw, with its material values already read out of the engine material.</summary>
internal struct MeshDrawItem
{
    public Mesh Piece;

    /// <summary>Model matrix in engine (row-vector) layout, which is the column-major layout the shader reads.</summary>
    public Matrix4x4 Model;
    public MaterialValues Material;
    public float SortDistance;
}
