using System.Numerics;
using CrimsonYard.Game.Tests.Player;
using CrimsonYard.Game.Ui;

namespace CrimsonYard.Game.Tests.Ui;

public sealed class DamageMarkersTests : IDisposable
{
    // The character stands at (0, 0, -12) facing +z, so the camera's right is world -x.
    private readonly PlayerRange _range = new();

    public void Dispose() => _range.Dispose();

    private DamageMarkers Markers => _range.Scene.FindObjectOfType<DamageMarkers>()!;

    [Theory]
    //                 shooter x,   y,    z      marker side: x sign, y sign
    [InlineData(-10f, 1f, -12f, 1, 0)]
    [InlineData(10f, 1f, -12f, -1, 0)]
    [InlineData(0f, 1f, -30f, 0, -1)]
    [InlineData(0f, 14f, 10f, 0, 1)]
    public void AHit_ShowsAMarkerAtTheEdgeOnTheShootersSide(float x, float y, float z, int sideX, int sideY)
    {
        _range.World.RunFrames(120);
        _range.Health.takeDamage(5f, new Vector3(x, y, z));

        var shown = Assert.Single(Markers.Markers, m => m.SceneObject.ActiveSelf);
        var at = shown.Rect.AnchoredPosition;
        var half = Markers.Markers[0].Rect.Transform.Parent!.SceneObject.GetComponent<Platform.UI.RectTransform>()!.Rect.Size * 0.5f;
        Assert.Equal((sideX, sideY), (Side(at.X, half.X), Side(at.Y, half.Y)));
    }

    [Fact]
    public void AMarker_FadesOutInAboutASecond_AndTheVignetteIsLeftToLowHealth()
    {
        _range.Health.takeDamage(5f, new Vector3(-10f, 1f, -12f));
        var marker = Assert.Single(Markers.Markers, m => m.SceneObject.ActiveSelf);
        float fresh = marker.Color.A;

        _range.World.RunSeconds(0.5f);
        Assert.InRange(marker.Color.A, 0.2f * fresh, 0.8f * fresh);
        Assert.Equal(0f, _range.Health.Vignette!.Intensity);
        _range.World.RunSeconds(0.6f);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    // Which edge a marker sits by: a coordinate beyond half way to the edge counts as that side.
    private static int Side(float value, float half) => value > half * 0.5f ? 1 : value < -half * 0.5f ? -1 : 0;
}
