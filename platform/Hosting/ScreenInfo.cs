namespace CrimsonYard.Platform.Hosting;

/// <summary>The screen the game draws on, in pixels.</summary>
public sealed class ScreenInfo
{
    private (int Left, int Bottom, int Right, int Top) _safeInsets;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Dots per inch of the display.</summary>
    public float Dpi { get; set; } = 160f;

    /// <summary>
    /// Insets (left, bottom, right, top) in pixels that the safe area leaves out, as on a phone with a notch;
    /// computed from <see cref="SafeAreaEmulation"/> while one is set.
    /// </summary>
    public (int Left, int Bottom, int Right, int Top) SafeInsets
    {
        get => SafeAreaEmulation?.ToPixels(Width, Height) ?? _safeInsets;
        set => _safeInsets = value;
    }

    /// <summary>Phone insets to emulate on a window, following its size; null uses <see cref="SafeInsets"/> as set.</summary>
    public SafeAreaEmulation? SafeAreaEmulation { get; set; }

    /// <summary>The part of the screen clear of notches and rounded corners: x, y from the bottom-left, width, height.</summary>
    public (float X, float Y, float Width, float Height) SafeArea =>
        (SafeInsets.Left, SafeInsets.Bottom, Width - SafeInsets.Left - SafeInsets.Right, Height - SafeInsets.Bottom - SafeInsets.Top);
}
