using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;

namespace TileMap3D;

/// <summary>The pieces of one floor style for the tile-map tooling; every value is designer data.</summary>
public sealed class FloorMesh
{
    /// <summary>The material every piece of the style is drawn with.</summary>
    public Material? material;

    /// <summary>Lid of a full square tile.</summary>
    public SceneObject? squareLid;

    /// <summary>Bottom of a full square tile.</summary>
    public SceneObject? squareBottom;

    /// <summary>Walls of a corner tile.</summary>
    public SceneObject?[] cornerWalls = new SceneObject?[3];

    /// <summary>Lid of a corner tile.</summary>
    public SceneObject? cornerLid;

    /// <summary>Bottom of a corner tile.</summary>
    public SceneObject? cornerBottom;

    /// <summary>Walls of a straight edge tile.</summary>
    public SceneObject?[] straightWalls = new SceneObject?[4];

    /// <summary>Bottom of a straight edge tile.</summary>
    public SceneObject? straightBottom;

    /// <summary>Walls of a curved tile.</summary>
    public SceneObject?[] curvedWalls = new SceneObject?[6];

    /// <summary>Lids of curved tiles.</summary>
    public SceneObject?[] curveLids = new SceneObject?[2];

    /// <summary>Bottoms of curved tiles.</summary>
    public SceneObject?[] curveBottoms = new SceneObject?[2];

    /// <summary>Bottoms of half tiles.</summary>
    public SceneObject?[] halfBottoms = new SceneObject?[2];

    /// <summary>Walls of diagonal tiles.</summary>
    public SceneObject?[] diagonalWalls = new SceneObject?[5];

    /// <summary>Lids of diagonal tiles.</summary>
    public SceneObject?[] diagonalLids = new SceneObject?[5];

    /// <summary>Bottoms of diagonal tiles.</summary>
    public SceneObject?[] diagonalBottoms = new SceneObject?[5];
}
