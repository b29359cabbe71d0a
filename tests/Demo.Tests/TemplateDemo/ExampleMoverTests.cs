using System.Numerics;
using CrimsonYard.Demo.Examples;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Demo.Tests.TemplateDemo;

public sealed class ExampleMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(500f)]
    [InlineData(-500f)]
    [InlineData(37f)]
    public void SwerveMover_NeverLeavesItsTrack(float stepPixels)
    {
        var mover = _host.Engine.Scene.CreateObject("Mover").AddComponent<ExampleSwerveMovementScript>();
        _host.RunFrames(1);
        var pointer = new Vector2(270f, 400f);
        _host.Input.Down(pointer);
        for (int i = 0; i < 40; i++)
        {
            pointer.X = Math.Clamp(pointer.X + stepPixels, 0f, 540f);
            if (pointer.X is 0f or 540f)
            {
                stepPixels = -stepPixels;
            }

            _host.Input.Move(pointer);
            _host.RunFrames(1);
            Assert.InRange(mover.Transform.Position.X, mover._minX, mover._maxX);
        }

        Assert.NotEqual(0f, mover.Transform.Position.X);
    }

    [Fact]
    public void JoystickMover_MovesAlongTheStickAndLogsTheTouch()
    {
        var mover = _host.Engine.Scene.CreateObject("Mover").AddComponent<ExampleJoystickMovementScript>();
        _host.RunFrames(1);
        _host.Input.Down(new Vector2(270f, 400f));
        _host.RunFrames(1);
        _host.Input.Move(new Vector2(400f, 400f));
        _host.RunFrames(30);
        _host.Input.Up();
        _host.RunFrames(1);

        Assert.True(mover.Transform.Position.X > 0.5f);
        Assert.Equal(0f, mover.Transform.Position.Y);
        var lines = _host.Engine.Log.Captured.Select(e => e.Message).ToList();
        Assert.Contains("Touch Start", lines);
        Assert.Contains("Touching", lines);
        Assert.Contains("Touch End", lines);
    }
}
