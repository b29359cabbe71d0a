using CrimsonYard.Platform.Scenes;

namespace TileMap3D;

/// <summary>One cell of the tile grid.</summary>
public sealed class TileCell
{
    /// <summary>Whether a tile is placed here.</summary>
    public bool hasTile;

    /// <summary>The placed tile.</summary>
    public SceneObject? tile;

    /// <summary>An object standing on the cell.</summary>
    public SceneObject? obj;
}
