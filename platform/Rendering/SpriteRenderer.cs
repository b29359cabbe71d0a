using System.Numerics;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.Rendering;

/// <summary>Draws a sprite on its object's XY plane, tinted by a colour, alpha blended.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? Sprite;

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color = Color.White;

    /// <summary>Mirror left to right.</summary>
    public bool FlipX;

    /// <summary>Mirror top to bottom.</summary>
    public bool FlipY;

    /// <summary>Sprites draw with the engine's sprite material unless a material is set.</summary>
    protected override Material DefaultMaterial(BuiltInMaterials defaults) => defaults.Sprite;

    /// <summary>The four corners in world space (bottom-left, bottom-right, top-right, top-left).</summary>
    public Vector3[] WorldCorners()
    {
        if (Sprite is null)
        {
            return [];
        }

        var size = Sprite.Size;
        var min = -Sprite.Pivot * size;
        var max = min + size;
        var m = Transform.LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(min.X, min.Y, 0f), m),
            Vector3.Transform(new Vector3(max.X, min.Y, 0f), m),
            Vector3.Transform(new Vector3(max.X, max.Y, 0f), m),
            Vector3.Transform(new Vector3(min.X, max.Y, 0f), m),
        ];
    }

    /// <summary>Box around the sprite's quad.</summary>
    public override Bounds Bounds => Sprite is null ? new Bounds(Transform.Position, default) : Bounds.Enclosing(WorldCorners());
}
