using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// A TrueType face rasterised into a glyph atlas on a worker thread, so the window can open and the scene load
/// meanwhile; <see cref="Upload"/> then makes the raylib font on the drawing thread. The raster is CPU-only
/// (glyph bitmaps and their packing); only the atlas texture needs the GL context.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves.</summary>
    private const int Padding = 4;

    private readonly Thread _worker;
    private readonly string? _path;
    private readonly int _size;
    private readonly int[] _codepoints;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    /// <summary>Starts rasterising the first existing file of the list; none existing gives no font.</summary>
    public FontRaster(IEnumerable<string> paths, int size, int[] codepoints)
    {
        _path = paths.FirstOrDefault(File.Exists);
        _size = size;
        _codepoints = codepoints;
        _worker = new Thread(Rasterise) { IsBackground = true, Name = "Font raster" };
        _worker.Start();
    }

    /// <summary>Waits for the raster and makes the font; false when there was no file or it could not be read.</summary>
    public bool Upload(out Font font)
    {
        _worker.Join();
        font = default;
        if (_glyphs == null)
        {
            return false;
        }

        font = new Font
        {
            BaseSize = _size,
            GlyphCount = _codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        return Raylib.IsFontValid(font);
    }

    private void Rasterise()
    {
        if (_path is null)
        {
            return;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(_path);
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        fixed (byte* file = data)
        fixed (int* codepoints = _codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, _size, codepoints, _codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return;
            }

            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, _size, Padding, 0);
            // The packer fills rows from the top of a power-of-two square; the empty rows below are cut off, so
            // the drawing thread uploads (and the GPU keeps) only what holds glyphs.
            Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, UsedHeight(recs, _codepoints.Length, atlas.Height)));
            // The mipmaps are made here too, so the drawing thread only uploads.
            Raylib.ImageMipmaps(&atlas);
            _atlas = atlas;
            _recs = recs;
            _glyphs = glyphs;
        }
    }

    private static int UsedHeight(Rectangle* recs, int count, int height)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        return Math.Min(height, (int)MathF.Ceiling(bottom) + Padding);
    }
}
