using System.Numerics;
using CrimsonYard.Platform.UI;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// Draws images in their local frame with y pointing down (the caller sets the matrix): plain or rounded colour
/// blocks, sprites, and horizontal, vertical and radial fills.
/// </summary>
internal sealed class ImagePainter(UiTextureCache textures)
{
    private const int RadialSegments = 72;

    public void Draw(UI.Image image, Raylib_cs.Color color)
    {
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, color);
            return;
        }

        var (area, uv) = image.LinearFill;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var dest = Flip(area);
        if (image.Sprite is { } sprite)
        {
            var gpu = textures.Get(sprite.Texture);
            var s = sprite.Rect;
            var source = new Rectangle(
                s.X + (uv.X * s.Width),
                sprite.Texture.Height - (s.Y + ((uv.Y + uv.Height) * s.Height)),
                uv.Width * s.Width,
                uv.Height * s.Height);
            Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, color);
        }
        else if (image.CornerRadius > 0f)
        {
            float shorter = MathF.Min(dest.Width, dest.Height);
            float roundness = Math.Clamp(2f * image.CornerRadius / shorter, 0f, 1f);
            Raylib.DrawRectangleRounded(dest, roundness, 12, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    /// <summary>A fan from the centre to the rect's edge over the swept angle, textured with the sprite if any.</summary>
    private void DrawRadial(UI.Image image, Raylib_cs.Color color)
    {
        var area = image.DrawArea;
        var (start, sweep) = image.RadialSweep;
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweep) / 360f));
        if (sweep == 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var sprite = image.Sprite;
        uint textureId = sprite is null ? Rlgl.GetTextureIdDefault() : textures.Get(sprite.Texture).Id;
        var centre = area.Center;

        // Quads keep the bound texture (starting a batch of another mode resets it); the fourth corner repeats the third.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(area, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(area, start + (sweep * i / steps));
            Vertex(image, area, centre);
            Vertex(image, area, previous);
            Vertex(image, area, next);
            Vertex(image, area, next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(UI.Image image, UiRect area, Vector2 p)
    {
        if (image.Sprite is { } sprite)
        {
            var s = sprite.Rect;
            float u = (s.X + ((p.X - area.X) / area.Width * s.Width)) / sprite.Texture.Width;
            float v = 1f - ((s.Y + ((p.Y - area.Y) / area.Height * s.Height)) / sprite.Texture.Height);
            Rlgl.TexCoord2f(u, v);
        }
        else
        {
            Rlgl.TexCoord2f(0f, 0f);
        }

        Rlgl.Vertex2f(p.X, -p.Y);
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
