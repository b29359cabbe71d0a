using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>
/// The regular and bold TrueType faces for UI text, found among the system's fonts, with raylib's built-in
/// font in place of any that is missing. Load after the window exists; glyphs cover Latin-1 and Latin Extended-A.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Glyph height the faces are rasterised at; text is scaled from it.</summary>
    public const int BaseSize = 96;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    /// <summary>Loads the first existing file of each list (the defaults when none is given).</summary>
    public UiFonts(IEnumerable<string>? regularPaths = null, IEnumerable<string>? boldPaths = null)
    {
        (Regular, _ownsRegular) = Load(regularPaths ?? RegularCandidates);
        (Bold, _ownsBold) = Load(boldPaths ?? BoldCandidates);
    }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>The bold face.</summary>
    public Font Bold { get; }

    /// <summary>The face for a text.</summary>
    public Font For(bool bold) => bold ? Bold : Regular;

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (_ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) Load(IEnumerable<string> paths)
    {
        var path = paths.FirstOrDefault(File.Exists);
        if (path is null)
        {
            return (Raylib.GetFontDefault(), false);
        }

        int[] codepoints = [.. Enumerable.Range(32, 384 - 32)];
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return (Raylib.GetFontDefault(), false);
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }
}
