using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;

namespace TileMap3D;

/// <summary>One tile kind of the tooling's palette.</summary>
public sealed class TileValues
{
    /// <summary>The object copied to place the tile.</summary>
    public SceneObject? template;

    /// <summary>Name of the template.</summary>
    public string templateName = string.Empty;

    /// <summary>Palette picture.</summary>
    public Texture? image;

    /// <summary>Whether the tile may be turned.</summary>
    public bool canRotate;

    /// <summary>Quarter turns applied.</summary>
    public int turns;

    /// <summary>Whether the tile is a floor.</summary>
    public bool isFloor;

    /// <summary>Whether the tile stands on a floor.</summary>
    public bool needsFloor;

    /// <summary>Whether the palette entry erases instead of placing.</summary>
    public bool eraser;

    /// <summary>Whether the tile is triangular.</summary>
    public bool isTriangle;
}
