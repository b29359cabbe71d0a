namespace TileMap3D;

/// <summary>A row of the grid at one x and z: the cells over y.</summary>
public sealed class MatrixZ
{
    /// <summary>The cells over y.</summary>
    public TileCell[] y = [];
}
