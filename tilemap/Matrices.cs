using CrimsonYard.Platform.Scenes;

namespace TileMap3D;

/// <summary>The grid of tile cells, indexed x, z, y; an index outside the grid throws <see cref="IndexOutOfRangeException"/>.</summary>
public sealed class Matrices
{
    /// <summary>The slices over x.</summary>
    public MatrixX[] matrix = [];

    /// <summary>Makes a grid of empty cells; the cells exist so the accessors work on a fresh grid.</summary>
    public void Initialize(int width, int depth, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        matrix = new MatrixX[width];
        for (int x = 0; x < width; x++)
        {
            var slice = new MatrixX { z = new MatrixZ[depth] };
            for (int z = 0; z < depth; z++)
            {
                var row = new MatrixZ { y = new TileCell[height] };
                for (int y = 0; y < height; y++)
                {
                    row.y[y] = new TileCell();
                }

                slice.z[z] = row;
            }

            matrix[x] = slice;
        }
    }

    /// <summary>Sets whether a tile is placed at the cell.</summary>
    public void SetTile(int x, int z, int y, bool hasTile) => Cell(x, z, y).hasTile = hasTile;

    /// <summary>Sets the tile object of the cell.</summary>
    public void SetTileObject(int x, int z, int y, SceneObject? tile) => Cell(x, z, y).tile = tile;

    /// <summary>Sets the object standing on the cell.</summary>
    public void SetObject(int x, int z, int y, SceneObject? obj) => Cell(x, z, y).obj = obj;

    /// <summary>Whether a tile is placed at the cell.</summary>
    public bool GetTile(int x, int z, int y) => Cell(x, z, y).hasTile;

    /// <summary>The tile object of the cell.</summary>
    public SceneObject? GetTileObject(int x, int z, int y) => Cell(x, z, y).tile;

    /// <summary>The object standing on the cell.</summary>
    public SceneObject? GetObject(int x, int z, int y) => Cell(x, z, y).obj;

    private TileCell Cell(int x, int z, int y) => matrix[x].z[z].y[y];
}
