using CrimsonYard.Platform.Rendering.PostProcessing;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>Draws a vignette over the frame as blended grid cells with per-corner alpha, in one batched draw.</summary>
internal sealed class VignetteOverlay
{
    private readonly VignetteGrid _grid = new();

    /// <summary>Draws the vignette in screen pixels (top-left origin); returns whether anything was drawn.</summary>
    public bool Draw(Vignette vignette, float weight, int width, int height)
    {
        _grid.Update(vignette, weight, width, height);
        if (!_grid.Visible)
        {
            return false;
        }

        var color = RlConvert.ToRaylib(vignette.Color.WithAlpha(1f));
        float cellWidth = (float)width / _grid.Columns;
        float cellHeight = (float)height / _grid.Rows;
        Rlgl.Begin(DrawMode.Triangles);
        for (int row = 0; row < _grid.Rows; row++)
        {
            for (int column = 0; column < _grid.Columns; column++)
            {
                if (!_grid.CellVisible(column, row))
                {
                    continue;
                }

                // Counter-clockwise on screen, as raylib's own 2D shapes.
                Corner(column, row, cellWidth, cellHeight, color);
                Corner(column, row + 1, cellWidth, cellHeight, color);
                Corner(column + 1, row + 1, cellWidth, cellHeight, color);
                Corner(column, row, cellWidth, cellHeight, color);
                Corner(column + 1, row + 1, cellWidth, cellHeight, color);
                Corner(column + 1, row, cellWidth, cellHeight, color);
            }
        }

        Rlgl.End();
        return true;
    }

    private void Corner(int column, int row, float cellWidth, float cellHeight, Raylib_cs.Color color)
    {
        byte alpha = (byte)Math.Clamp(MathF.Round(_grid.CoverageAt(column, row) * 255f), 0f, 255f);
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        Rlgl.Vertex2f(column * cellWidth, row * cellHeight);
    }
}
