using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Platform.UI;

/// <summary>White, anti-aliased sprites drawn from distance functions, for tinting with an image colour.</summary>
public static class ProceduralSprites
{
    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int size = 128) =>
        Paint(size, "Circle", p => p.Length() - 0.5f);

    /// <summary>A ring whose line is <paramref name="thickness"/> of the diameter.</summary>
    public static Sprite Ring(int size = 128, float thickness = 0.12f) =>
        Paint(size, "Ring", p => MathF.Abs(p.Length() - (0.5f - (thickness * 0.5f))) - (thickness * 0.5f));

    /// <summary>A pointing hand: palm, raised index finger and thumb, for tutorial gestures.</summary>
    public static Sprite Hand(int size = 192) => Paint(size, "Hand", p =>
    {
        float palm = RoundedBox(p - new Vector2(0.04f, -0.2f), new Vector2(0.19f, 0.2f), 0.09f);
        float index = RoundedBox(p - new Vector2(-0.08f, 0.12f), new Vector2(0.07f, 0.3f), 0.07f);
        float middle = RoundedBox(p - new Vector2(0.05f, 0.0f), new Vector2(0.065f, 0.13f), 0.065f);
        float ring = RoundedBox(p - new Vector2(0.16f, -0.03f), new Vector2(0.06f, 0.11f), 0.06f);
        float thumb = RoundedBox(Rotate(p - new Vector2(-0.2f, -0.17f), 0.7f), new Vector2(0.06f, 0.15f), 0.06f);
        return MathF.Min(MathF.Min(palm, index), MathF.Min(MathF.Min(middle, ring), thumb));
    });

    /// <summary>Fills a square texture white where the distance (in sprite widths, centre at 0) is negative.</summary>
    public static Sprite Paint(int size, string name, Func<Vector2, float> distance)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        ArgumentNullException.ThrowIfNull(distance);
        var texture = new Texture(size, size, name);
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(((x + 0.5f) * pixel) - 0.5f, 0.5f - ((y + 0.5f) * pixel));
                float coverage = Math.Clamp(0.5f - (distance(p) / pixel), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }

        return Sprite.Create(texture);
    }

    private static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2((c * p.X) - (s * p.Y), (s * p.X) + (c * p.Y));
    }
}
