using System.Numerics;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// One UI draw call with every value already read out of the engine, in the graphic's local y-down frame;
/// <see cref="Matrix"/> takes that frame to window pixels (raylib layout). Fields that a kind does not use stay default.
/// </summary>
internal struct UiDrawItem
{
    public UiDrawKind Kind;
    public Matrix4x4 Matrix;
    public Color Color;

    /// <summary>Destination of blocks and textures.</summary>
    public Rectangle Area;

    /// <summary>Source rectangle of a texture, in texels.</summary>
    public Rectangle Source;

    /// <summary>Corner roundness of a rounded block, 0 to 1 of the shorter side.</summary>
    public float Roundness;

    public Texture2D Texture;

    /// <summary>First fan vertex, or the offset of a text line's bytes.</summary>
    public int First;

    /// <summary>Number of fan vertices.</summary>
    public int Count;

    /// <summary>Top-left of a text line.</summary>
    public Vector2 Position;

    public float FontSize;

    public bool Bold;

    public float OutlineWidth;

    public Color OutlineColor;
}
