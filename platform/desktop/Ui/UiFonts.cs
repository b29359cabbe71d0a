using System.Collections.Immutable;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// The regular and bold TrueType faces for UI text, found among the system's fonts, with raylib's built-in
/// font in place of any that is missing. May be made before the window opens; glyphs cover Latin-1 and Latin Extended-A.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyph height the faces are rasterised at; text is scaled from it.</summary>
    public const int BaseSize = 96;

    private static readonly ImmutableArray<string> RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly ImmutableArray<string> BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private readonly FontRaster _regularRaster;
    private readonly FontRaster _boldRaster;
    private Font _regular;
    private Font _bold;
    private bool _ownsRegular;
    private bool _ownsBold;
    private bool _uploaded;

    /// <summary>
    /// Starts rasterising the first existing file of each list (the defaults when none is given) in the
    /// background; the faces are uploaded on first use, which must be on the drawing thread with a window open.
    /// </summary>
    public UiFonts(IEnumerable<string>? regularPaths = null, IEnumerable<string>? boldPaths = null)
    {
        int[] codepoints = [.. Enumerable.Range(32, 384 - 32)];
        _regularRaster = new FontRaster(regularPaths ?? RegularCandidates, BaseSize, codepoints);
        _boldRaster = new FontRaster(boldPaths ?? BoldCandidates, BaseSize, codepoints);
    }

    /// <summary>The regular face.</summary>
    public Font Regular
    {
        get
        {
            Upload();
            return _regular;
        }
    }

    /// <summary>The bold face.</summary>
    public Font Bold
    {
        get
        {
            Upload();
            return _bold;
        }
    }

    /// <summary>The face for a text.</summary>
    public Font For(bool bold) => bold ? Bold : Regular;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(_regular);
        }

        if (_ownsBold)
        {
            Raylib.UnloadFont(_bold);
        }
    }

    /// <summary>Makes the faces' textures now rather than on first use; on the drawing thread, with a window open.</summary>
    public void Upload()
    {
        if (_uploaded)
        {
            return;
        }

        _uploaded = true;
        (_regular, _ownsRegular) = Finish(_regularRaster);
        (_bold, _ownsBold) = Finish(_boldRaster);
    }

    private static (Font Font, bool Owned) Finish(FontRaster raster)
    {
        if (!raster.Upload(out var font))
        {
            return (Raylib.GetFontDefault(), false);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }
}
