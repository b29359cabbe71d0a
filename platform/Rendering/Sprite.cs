using System.Numerics;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Rendering;

/// <summary>A rectangle of a texture shown as a flat picture, sized in world units by pixels per unit.</summary>
public sealed class Sprite
{
    /// <summary>A sprite of a texture region (pixels, x from the left, y from the bottom) with a pivot in [0, 1].</summary>
    public Sprite(Texture texture, (float X, float Y, float Width, float Height) rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>Name of the sprite asset.</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite shows part of.</summary>
    public Texture Texture { get; }

    /// <summary>Region of the texture in pixels, x from the left, y from the bottom.</summary>
    public (float X, float Y, float Width, float Height) Rect { get; }

    /// <summary>Point of the rectangle at the object's position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>A sprite of a whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture, (0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
