using CrimsonYard.Platform.Desktop.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>GPU copies of UI textures, uploaded on first use and again when the texture's pixels change; released when unused for a while.</summary>
public sealed class UiTextureCache : IDisposable
{
    private readonly GpuResidency<Texture, Texture2D> _entries = new(static gpu => Raylib.UnloadTexture(gpu));

    /// <summary>The GPU texture for a texture, current with its pixels.</summary>
    public unsafe Texture2D Get(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_entries.TryGet(texture, texture.Version, out var gpu))
        {
            return gpu;
        }

        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _entries.Add(texture, texture.Version, gpu);
        return gpu;
    }

    /// <summary>Counts a frame and releases textures that have not been drawn for a while.</summary>
    public void EndFrame() => _entries.EndFrame();

    /// <inheritdoc/>
    public void Dispose()
    {
        _entries.Clear();
    }
}
