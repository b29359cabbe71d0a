using System.Numerics;
using CrimsonYard.Platform.Desktop.Rendering;
using CrimsonYard.Platform.UI;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// Resolves images into draw calls in their local frame with y pointing down (the item given carries the
/// matrix and colour): plain or rounded colour blocks, sprites, and horizontal, vertical and radial fills.
/// </summary>
internal sealed class ImagePainter(UiTextureCache textures)
{
    private const int RadialSegments = 72;

    public void Add(UiDrawList list, UI.Image image, UiDrawItem item)
    {
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            AddRadial(list, image, item);
            return;
        }

        var (area, uv) = image.LinearFill;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var dest = Flip(area);
        item.Area = dest;
        if (image.Sprite is { } sprite)
        {
            var s = sprite.Rect;
            item.Kind = UiDrawKind.Texture;
            item.Texture = textures.Get(sprite.Texture);
            item.Source = new Rectangle(
                s.X + (uv.X * s.Width),
                sprite.Texture.Height - (s.Y + ((uv.Y + uv.Height) * s.Height)),
                uv.Width * s.Width,
                uv.Height * s.Height);
        }
        else if (image.CornerRadius > 0f)
        {
            float shorter = MathF.Min(dest.Width, dest.Height);
            item.Kind = UiDrawKind.RoundedRectangle;
            item.Roundness = Math.Clamp(2f * image.CornerRadius / shorter, 0f, 1f);
        }
        else
        {
            item.Kind = UiDrawKind.Rectangle;
        }

        list.Items.Add(item);
    }

    /// <summary>A fan from the centre to the rect's edge over the swept angle, textured with the sprite if any.</summary>
    private void AddRadial(UiDrawList list, UI.Image image, UiDrawItem item)
    {
        var area = image.DrawArea;
        var (start, sweep) = image.RadialSweep;
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweep) / 360f));
        if (sweep == 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var sprite = image.Sprite;
        item.Kind = UiDrawKind.Fan;
        item.Texture = sprite is null ? default : textures.Get(sprite.Texture);
        item.First = list.FanVertices.Count;
        var centre = area.Center;
        // Quads whose fourth corner repeats the third.
        var previous = EdgePoint(area, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(area, start + (sweep * i / steps));
            list.FanVertices.Add(Vertex(image, area, centre, item.Color));
            list.FanVertices.Add(Vertex(image, area, previous, item.Color));
            var v = Vertex(image, area, next, item.Color);
            list.FanVertices.Add(v);
            list.FanVertices.Add(v);
            previous = next;
        }

        item.Count = list.FanVertices.Count - item.First;
        list.Items.Add(item);
    }

    private static EffectVertex Vertex(UI.Image image, UiRect area, Vector2 p, Raylib_cs.Color color)
    {
        var uv = Vector2.Zero;
        if (image.Sprite is { } sprite)
        {
            var s = sprite.Rect;
            uv.X = (s.X + ((p.X - area.X) / area.Width * s.Width)) / sprite.Texture.Width;
            uv.Y = 1f - ((s.Y + ((p.Y - area.Y) / area.Height * s.Height)) / sprite.Texture.Height);
        }

        return new EffectVertex(new Vector3(p.X, -p.Y, 0f), uv, color);
    }

    /// <summary>Where a ray from the centre at this angle (degrees, counter-clockwise from +x) leaves the rect.</summary>
    private static Vector2 EdgePoint(UiRect area, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : area.Width * 0.5f / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : area.Height * 0.5f / MathF.Abs(dir.Y);
        return area.Center + (dir * MathF.Min(tx, ty));
    }

    /// <summary>The rect in the y-down drawing frame.</summary>
    internal static Rectangle Flip(UiRect r) => new(r.X, -(r.Y + r.Height), r.Width, r.Height);
}
