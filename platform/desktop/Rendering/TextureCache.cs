using Raylib_cs;
using Texture = CrimsonYard.Platform.Rendering.Materials.Texture;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and again after a change; released when unused for a while.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GpuResidency<Texture, Texture2D> _uploaded = new(static gpu => Raylib.UnloadTexture(gpu));

    public TextureCache()
    {
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        SoftDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(SoftDot, TextureFilter.Bilinear);
    }

    /// <summary>raylib's 1 × 1 white texture.</summary>
    public Texture2D White { get; }

    /// <summary>A round soft-edged dot, the look of particles without a texture.</summary>
    public Texture2D SoftDot { get; }

    public Texture2D Get(Texture? texture, Texture2D fallback)
    {
        if (texture is null)
        {
            return fallback;
        }

        if (_uploaded.TryGet(texture, texture.Version, out var gpu))
        {
            return gpu;
        }

        gpu = Upload(texture);
        _uploaded.Add(texture, texture.Version, gpu);
        return gpu;
    }

    /// <summary>GPU textures held now, besides the built-in ones.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Counts a frame and releases textures that have not been used for a while.</summary>
    public void EndFrame() => _uploaded.EndFrame();

    public void Dispose()
    {
        _uploaded.Clear();
        Raylib.UnloadTexture(SoftDot);
    }

    /// <summary>Uploads bottom row first, so texture coordinate (0, 0) is the picture's bottom-left corner.</summary>
    private static unsafe Texture2D Upload(Texture texture)
    {
        int stride = texture.Width * 4;
        var flipped = new byte[texture.Pixels.Length];
        for (int y = 0; y < texture.Height; y++)
        {
            texture.Pixels.Slice(y * stride, stride).CopyTo(flipped.AsSpan((texture.Height - 1 - y) * stride, stride));
        }

        fixed (byte* data = flipped)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }
}
