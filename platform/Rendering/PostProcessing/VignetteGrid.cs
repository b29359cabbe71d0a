using System.Numerics;

namespace CrimsonYard.Platform.Rendering.PostProcessing;

/// <summary>
/// A vignette sampled on a coarse screen grid, so it can be drawn as a few blended cells with the coverage
/// interpolated between their corners instead of a full-screen pass: the fall-off is smooth, and cells that the
/// colour does not reach are left out (all of them while the vignette is off).
/// </summary>
public sealed class VignetteGrid
{
    /// <summary>Coverage below which a corner counts as clear: under half a step of an 8-bit alpha.</summary>
    public const float ClearCoverage = 0.5f / 255f;

    private float[] _coverage = [];

    /// <summary>Cells across.</summary>
    public int Columns { get; private set; }

    /// <summary>Cells down.</summary>
    public int Rows { get; private set; }

    /// <summary>Whether any cell is to be drawn after the last <see cref="Update"/>.</summary>
    public bool Visible { get; private set; }

    /// <summary>Samples the vignette at the corners of cells of about <paramref name="cellPixels"/> on a screen of that size.</summary>
    public void Update(Vignette vignette, float weight, int width, int height, int cellPixels = 32)
    {
        ArgumentNullException.ThrowIfNull(vignette);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellPixels, 1);
        Columns = Math.Max(1, (width + cellPixels - 1) / cellPixels);
        Rows = Math.Max(1, (height + cellPixels - 1) / cellPixels);
        int corners = (Columns + 1) * (Rows + 1);
        if (_coverage.Length < corners)
        {
            _coverage = new float[corners];
        }

        Visible = false;
        if (vignette.Intensity * weight <= 0f)
        {
            Array.Clear(_coverage, 0, corners);
            return;
        }

        float aspect = (float)width / Math.Max(1, height);
        for (int row = 0; row <= Rows; row++)
        {
            for (int column = 0; column <= Columns; column++)
            {
                // Rows run down the screen; viewport y runs up.
                var viewport = new Vector2((float)column / Columns, 1f - ((float)row / Rows));
                float coverage = vignette.Coverage(viewport, aspect, weight);
                _coverage[(row * (Columns + 1)) + column] = coverage;
                Visible |= coverage >= ClearCoverage;
            }
        }
    }

    /// <summary>Coverage at a corner (column 0..Columns, row 0..Rows from the top).</summary>
    public float CoverageAt(int column, int row) => _coverage[(row * (Columns + 1)) + column];

    /// <summary>Whether a cell has a corner the colour reaches.</summary>
    public bool CellVisible(int column, int row) =>
        CoverageAt(column, row) >= ClearCoverage || CoverageAt(column + 1, row) >= ClearCoverage
        || CoverageAt(column, row + 1) >= ClearCoverage || CoverageAt(column + 1, row + 1) >= ClearCoverage;
}
