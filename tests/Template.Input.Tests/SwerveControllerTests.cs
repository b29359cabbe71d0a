using System.Numerics;

namespace CrimsonYard.Template.Input.Tests;

public sealed class SwerveControllerTests
{
    [Fact]
    public void Drag_ReportsSidewaysMovementPerFrameAsFractionOfWidth()
    {
        using var scene = new InputScene();
        scene.Watch(new SwerveControllerImpl(scene.HostComponent));
        scene.Host.Input.Down(new Vector2(270f, 500f));
        scene.Frame();
        scene.Host.Input.Move(new Vector2(324f, 520f));
        scene.Frame();
        scene.Frame();
        scene.Host.Input.Move(new Vector2(216f, 100f));
        scene.Frame();
        scene.Host.Input.Up();
        scene.Frame();

        Assert.Equal([0f, 0.1f, 0f, -0.2f, 0f], scene.Swerves, new FloatTolerance(1e-6f));
        Assert.Equal("end", scene.Log[^1]);
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
