using System.Numerics;
using CrimsonYard.Platform.Rendering.PostProcessing;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class VignetteGridTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    public void Update_DrawsNothingWhileTheVignetteIsOffOrWeightless(float intensity, float weight)
    {
        var grid = new VignetteGrid();
        var vignette = new Vignette { Intensity = 0.6f };
        grid.Update(vignette, 1f, 540, 960);
        Assert.True(grid.Visible);

        vignette.Intensity = intensity;
        grid.Update(vignette, weight, 540, 960);

        Assert.False(grid.Visible);
        Assert.False(grid.CellVisible(0, 0));
    }

    [Fact]
    public void Update_SamplesTheCoverageAtCellCornersAndSkipsCellsItDoesNotReach()
    {
        var grid = new VignetteGrid();
        var vignette = new Vignette { Intensity = 0.5f, Smoothness = 0.45f };

        grid.Update(vignette, 0.8f, 540, 960, cellPixels: 60);

        Assert.Equal((9, 16), (grid.Columns, grid.Rows));
        const float aspect = 540f / 960f;
        // Row 0 is the top of the screen: viewport y 1.
        Assert.Equal(vignette.Coverage(new Vector2(0f, 1f), aspect, 0.8f), grid.CoverageAt(0, 0), 5);
        Assert.Equal(vignette.Coverage(new Vector2(1f / 3f, 0.75f), aspect, 0.8f), grid.CoverageAt(3, 4), 5);
        Assert.True(grid.CellVisible(0, 0));
        Assert.True(grid.CellVisible(8, 15));
        // The weight scales the intensity, as the volume's blend does.
        Assert.Equal(new Vignette { Intensity = 0.4f, Smoothness = 0.45f }.Coverage(Vector2.Zero, aspect), vignette.Coverage(Vector2.Zero, aspect, 0.8f), 5);

        // A faint vignette reaches the edges only; the cells round the centre stay out of the draw.
        vignette.Intensity = 0.05f;
        grid.Update(vignette, 1f, 540, 960, cellPixels: 60);
        Assert.True(grid.CellVisible(0, 0));
        Assert.False(grid.CellVisible(4, 7));
    }
}
