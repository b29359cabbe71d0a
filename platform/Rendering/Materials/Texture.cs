namespace CrimsonYard.Platform.Rendering.Materials;

/// <summary>
/// An image held in memory as 8-bit RGBA rows, top row first. The desktop backend uploads it on first use and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly byte[] _pixels;

    /// <summary>Makes a texture of the given size, filled with transparent black.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>Name of the texture asset.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bumps on every pixel change.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling instead of nearest-pixel.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(Color color, int size = 4, string name = "Solid")
    {
        var texture = new Texture(size, size, name);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture.WritePixel(x, y, color);
            }
        }

        texture.Version++;
        return texture;
    }

    /// <summary>The colour of a pixel, x from the left, y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Sets a pixel, x from the left, y from the top.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        WritePixel(x, y, color);
        Version++;
    }

    private void WritePixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    private int Index(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return ((y * Width) + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
