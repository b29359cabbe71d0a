using CrimsonYard.Platform.Rendering;

namespace CrimsonYard.Platform.UI;

/// <summary>A line (or lines, split at '\n') of text drawn in its rect.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string Value = string.Empty;

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize = 48f;

    /// <summary>Bold face.</summary>
    public bool Bold;

    /// <summary>Placement in the rect.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>A line wider than the rect is drawn smaller, so that it fits (a number that grows, say).</summary>
    public bool ShrinkToFit;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    /// <summary>Outline colour (its alpha multiplies with the text's).</summary>
    public Color OutlineColor = Color.Black;

    /// <summary>Horizontal placement in [0, 1]: 0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalAlignment => (int)Alignment % 3 * 0.5f;

    /// <summary>Vertical placement in [0, 1]: 0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalAlignment => 1f - ((int)Alignment / 3 * 0.5f);
}
