using System.Numerics;
using CrimsonYard.Template.Ui.Tutorial;
using CrimsonYard.Template.Ui.Widgets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class WidgetTests
{
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.125f, "13%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.004f, "0%")]
    [InlineData(1f, "100%")]
    public void Percentage_RoundsHalvesAwayFromZero(float progression, string text) =>
        Assert.Equal(text, ProgressBarUI.FormatPercentage(progression));

    [Theory]
    [InlineData(1080, 1920, 540f, 960f, 960f)]
    [InlineData(1080, 1921, 540f, 960f, 960f)]
    [InlineData(1281, 721, 640f, 360f, 360f)]
    public void TutorialCamera_MapsOneUnitToOnePixel(int width, int height, float x, float y, float size)
    {
        var (position, orthographicSize) = TutoWindow.CameraFit(width, height, -10f);
        Assert.Equal(new Vector3(x, y, -10f), position);
        Assert.Equal(size, orthographicSize);
    }

    [Fact]
    public void SafeArea_ReclaimsThreeQuartersOfTheBottomInsetAtTheTop()
    {
        // 1080 x 1920 screen, safe area 100 px above the bottom and 1700 px high.
        var (min, max) = SafeAreaFitter.Anchors(1080f, 1920f, (0f, 100f, 1080f, 1700f));
        Assert.Equal(new Vector2(0f, 100f / 1920f), min);
        Assert.Equal(new Vector2(1f, 1875f / 1920f), max);
    }

    [Fact]
    public void Lemniscate_StartsAtTheRimAndCrossesTheCentreAtAQuarterTurn()
    {
        Assert.Equal(new Vector2(200f, 0f), TutoJoystickUI.Lemniscate(200f, 0f));
        var quarter = TutoJoystickUI.Lemniscate(200f, MathF.PI / 2f);
        Assert.Equal(0f, quarter.X, 4);
        Assert.Equal(0f, quarter.Y, 4);
        var eighth = TutoJoystickUI.Lemniscate(200f, MathF.PI / 4f);
        Assert.Equal(200f * 0.70710677f / 1.5f, eighth.X, 3);
        Assert.Equal(200f * 0.5f / 1.5f, eighth.Y, 3);
    }
}
