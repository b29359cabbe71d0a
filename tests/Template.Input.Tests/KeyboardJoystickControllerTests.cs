using System.Numerics;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Template.Input.Tests;

public sealed class KeyboardJoystickControllerTests
{
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Right, Key.Up }, 0.7071068f, 0.7071068f)]
    [InlineData(new[] { Key.Left, Key.Down }, -0.7071068f, -0.7071068f)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Up }, 0f, 1f)]
    public void HeldKeys_GiveNormalisedDirectionEveryFrame(Key[] keys, float x, float y)
    {
        using var scene = new InputScene();
        scene.Watch(new KeyboardJoystickControllerImpl(scene.HostComponent));
        foreach (var key in keys)
        {
            scene.Host.Input.KeyDown(key);
        }

        scene.Host.RunFrames(3);
        Assert.Equal(3, scene.Directions.Count);
        Assert.All(scene.Directions, d =>
        {
            Assert.Equal(x, d.X, 5);
            Assert.Equal(y, d.Y, 5);
        });
    }

    [Fact]
    public void CancellingKeys_CountAsTouchingWithoutDirection()
    {
        using var scene = new InputScene();
        var keyboard = scene.Watch(new KeyboardJoystickControllerImpl(scene.HostComponent));
        scene.Host.Input.KeyDown(Key.Left);
        scene.Host.Input.KeyDown(Key.Right);
        scene.Host.RunFrames(2);
        scene.Host.Input.KeyUp(Key.Left);
        scene.Host.Input.KeyUp(Key.Right);
        scene.Host.RunFrames(2);

        Assert.Empty(scene.Directions);
        Assert.Equal(Vector2.Zero, keyboard.JoystickPosition);
        Assert.Equal(["start", "touching", "touching", "end"], scene.Log);
    }
}
