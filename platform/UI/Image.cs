using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.UI;

/// <summary>A sprite or a plain (optionally rounded) colour block filling its rect, whole or in part.</summary>
public sealed class Image : Graphic
{
    [Designer]
    private float _fillAmount = 1f;

    /// <summary>The picture to show; none draws a plain colour block.</summary>
    public Sprite? Sprite;

    /// <summary>Whole rect or filled part.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Which edge (or, radially, which side) the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise = true;

    /// <summary>Shrinks the drawn area to the sprite's aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect;

    /// <summary>Radius of rounded corners in canvas units (plain colour blocks only); 0 draws square corners.</summary>
    public float CornerRadius;

    /// <summary>The filled fraction in [0, 1], used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The area the image covers in its rect's canvas units, after aspect fitting.</summary>
    public UiRect DrawArea
    {
        get
        {
            var r = Rect.Rect;
            if (!PreserveAspect || Sprite is null || r.Width <= 0f || r.Height <= 0f)
            {
                return r;
            }

            float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
            float w = Math.Min(r.Width, r.Height * aspect);
            float h = w / aspect;
            return new UiRect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
        }
    }

    /// <summary>
    /// The covered part of <see cref="DrawArea"/> for a linear fill (the whole area when not filled or radial),
    /// with the matching fraction of the sprite as u, v, width, height in [0, 1] (v from the bottom).
    /// </summary>
    public (UiRect Area, UiRect Uv) LinearFill
    {
        get
        {
            var a = DrawArea;
            var full = new UiRect(0f, 0f, 1f, 1f);
            if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
            {
                return (a, full);
            }

            float f = _fillAmount;
            bool fromFar = FillOrigin == 1;
            return FillMethod == FillMethod.Horizontal
                ? (new UiRect(fromFar ? a.X + (a.Width * (1f - f)) : a.X, a.Y, a.Width * f, a.Height), new UiRect(fromFar ? 1f - f : 0f, 0f, f, 1f))
                : (new UiRect(a.X, fromFar ? a.Y + (a.Height * (1f - f)) : a.Y, a.Width, a.Height * f), new UiRect(0f, fromFar ? 1f - f : 0f, 1f, f));
        }
    }

    /// <summary>
    /// For a radial fill: the start angle in degrees (counter-clockwise from the +x axis) and the signed sweep
    /// (negative is clockwise).
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialSweep
    {
        get
        {
            float start = (FillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
            float sweep = 360f * _fillAmount;
            return (start, FillClockwise ? -sweep : sweep);
        }
    }
}
