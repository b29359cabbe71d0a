using System.Numerics;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>One mesh piece to draw, with its material values already read out of the engine material.</summary>
internal struct MeshDrawItem
{
    public Mesh Piece;
    public Matrix4x4 Model;
    public MaterialValues Material;
    public float SortDistance;
}
