namespace TileMap3D;

/// <summary>A slice of the grid at one x: the rows over z.</summary>
public sealed class MatrixX
{
    /// <summary>The rows over z.</summary>
    public MatrixZ[] z = [];
}
