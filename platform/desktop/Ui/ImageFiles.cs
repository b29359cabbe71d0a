using CrimsonYard.Platform.Rendering.Materials;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>Reads picture files (PNG and the other formats raylib decodes) into textures.</summary>
public static class ImageFiles
{
    /// <summary>The texture of a picture file; throws <see cref="FileNotFoundException"/> or <see cref="InvalidDataException"/>.</summary>
    public static unsafe Texture Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Picture file not found.", path);
        }

        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"'{path}' is not a picture raylib can read.");
        }

        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var texture = new Texture(image.Width, image.Height, Path.GetFileNameWithoutExtension(path));
                for (int y = 0; y < image.Height; y++)
                {
                    for (int x = 0; x < image.Width; x++)
                    {
                        var c = colors[(y * image.Width) + x];
                        texture.SetPixel(x, y, global::CrimsonYard.Platform.Rendering.Color.FromBytes(c.R, c.G, c.B, c.A));
                    }
                }

                return texture;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
