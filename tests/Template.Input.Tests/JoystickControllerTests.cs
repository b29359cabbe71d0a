using System.Numerics;

namespace CrimsonYard.Template.Input.Tests;

public sealed class JoystickControllerTests
{
    private static readonly Vector2 TouchPoint = new(100f, 300f);

    // Default radius on a 540-pixel-wide screen: 0.3 x 540 = 162 pixels.
    [Theory]
    [InlineData(new float[0], 0f, 0f, 100f, "first frame of a touch is the centre")]
    [InlineData(new[] { 162f, 0f }, 1f, 0f, 100f, "exactly one radius: not normalised, centre stays")]
    [InlineData(new[] { 81f, 0f }, 0.5f, 0f, 100f, "half a radius")]
    [InlineData(new[] { 200f, 0f }, 1f, 0f, 138f, "past the rim drags the centre")]
    [InlineData(new[] { 200f, 0f, 190f, 0f }, 152f / 162f, 0f, 138f, "reversing after a drag responds at once")]
    [InlineData(new[] { -324f, 0f }, -1f, 0f, -62f, "past the rim to the left")]
    public void Drag_GivesDirectionAndCentre(float[] offsets, float x, float y, float centreX, string because)
    {
        using var scene = new InputScene();
        var joystick = scene.Watch(new JoystickControllerImpl(scene.HostComponent));
        scene.Host.Input.Down(TouchPoint);
        scene.Frame();
        for (int i = 0; i < offsets.Length; i += 2)
        {
            scene.Host.Input.Move(TouchPoint + new Vector2(offsets[i], offsets[i + 1]));
            scene.Frame();
        }

        Assert.Equal(new Vector2(x, y), scene.Directions[^1]);
        Assert.Equal(scene.Directions[^1], joystick.joystickDir);
        Assert.True(centreX == joystick.CenterPosition.X, because);
        Assert.Equal(1 + (offsets.Length / 2), scene.Directions.Count);
    }

    [Fact]
    public void Radius_IsThreeTenthsOfTheScreenWidth()
    {
        using var scene = new InputScene();
        scene.Host.Engine.Screen.Width = 1080;
        Assert.Equal(324f, new JoystickControllerImpl(scene.HostComponent).Radius);
    }

    [Fact]
    public void Release_KeepsLastDirectionAndStopsEvents()
    {
        using var scene = new InputScene();
        var joystick = scene.Watch(new JoystickControllerImpl(scene.HostComponent, 100f));
        scene.Host.Input.Down(TouchPoint);
        scene.Frame();
        scene.Host.Input.Move(TouchPoint + new Vector2(0f, 50f));
        scene.Frame();
        scene.Host.Input.Up();
        scene.Frame();
        scene.Host.RunFrames(5);

        Assert.Equal(new Vector2(0f, 0.5f), joystick.joystickDir);
        Assert.Equal(["start", "touching", "touching", "touching", "end"], scene.Log);
        Assert.Equal(3, scene.Directions.Count);
    }

    [Fact]
    public void PressAndReleaseInOneFrame_RunsAllThreeHooksInThatFrame()
    {
        using var scene = new InputScene();
        scene.Watch(new JoystickControllerImpl(scene.HostComponent));
        scene.Host.Input.Down(TouchPoint);
        scene.Host.Input.Up();
        scene.Frame();
        Assert.Equal(["start", "touching", "end"], scene.Log);

        scene.Host.RunFrames(3);
        Assert.Equal(3, scene.Log.Count);
        Assert.Equal([Vector2.Zero], scene.Directions);
    }

    [Fact]
    public void InputHeldAtConstruction_IsSeenInsideTheConstructor()
    {
        using var scene = new InputScene();
        scene.Host.Input.Down(TouchPoint);
        scene.Frame();
        var joystick = new JoystickControllerImpl(scene.HostComponent);
        Assert.Equal(TouchPoint, joystick.CenterPosition);
    }

    [Fact]
    public void NullHost_ThrowsObjectIsNull()
    {
        var error = Assert.ThrowsAny<Exception>(() => new JoystickControllerImpl(null!));
        Assert.Equal("Object is null", error.Message);
    }

    [Fact]
    public void NonPositiveRadius_IsRejected()
    {
        using var scene = new InputScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => new JoystickControllerImpl(scene.HostComponent, 0f));
    }

    [Fact]
    public void DisabledHost_StopsPolling()
    {
        using var scene = new InputScene();
        scene.Watch(new JoystickControllerImpl(scene.HostComponent));
        scene.HostComponent.Enabled = false;
        scene.Host.Input.Down(TouchPoint);
        scene.Frame();
        Assert.Empty(scene.Log);
    }
}
