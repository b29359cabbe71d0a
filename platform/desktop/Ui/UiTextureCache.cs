using CrimsonYard.Platform.Rendering.Materials;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>GPU copies of UI textures, uploaded on first use and again when the texture's pixels change.</summary>
public sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _entries = [];

    /// <summary>The GPU texture for a texture, current with its pixels.</summary>
    public unsafe Texture2D Get(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        if (_entries.ContainsKey(texture))
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _entries[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var (gpu, _) in _entries.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        _entries.Clear();
    }
}
