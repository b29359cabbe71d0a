using System.Numerics;
using CrimsonYard.Platform.Desktop.Input;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.App.Tests.Desktop;

public sealed class PointerTransitionsTests
{
    [Theory]
    [InlineData(false, false, false, 1, "down up")] // pressed and released between two frames: the state never changed
    [InlineData(false, false, false, 2, "down up")] // two quick clicks in one frame are one tap for the frame
    [InlineData(true, false, true, 0, "down")] // pressed and held
    [InlineData(false, true, false, 0, "up")] // released
    [InlineData(false, true, false, 1, "up")] // a click over two frames: the window saw it, the server's count adds nothing
    [InlineData(true, false, true, 1, "down")] // released and pressed again: held now
    [InlineData(false, false, true, 1, "")] // held
    [InlineData(false, false, false, 0, "")]
    public void ThePrimaryButtonOfTheFrame_GivesItsDownAndUpEvents(bool pressed, bool released, bool down, int serverClicks, string expected)
    {
        var events = new List<InputEvent>();
        PointerTransitions.Append(events, new Vector2(10f, 20f), pressed, released, down, serverClicks);

        Assert.Equal(expected, string.Join(' ', events.Select(e => e.Kind == InputEventKind.PointerDown ? "down" : "up")));
        Assert.All(events, e => Assert.Equal(new Vector2(10f, 20f), e.Position));
    }

    [Fact]
    public void AClickBetweenFrames_IsPressedAndReleasedInTheFrame_AndNotHeldAfter()
    {
        var device = new ScriptedDevice();
        PointerTransitions.Append(device.Next, new Vector2(10f, 20f), pressed: false, released: false, down: false, serverClicks: 1);
        using var host = new Platform.Hosting.HeadlessHost();
        host.Engine.Input.Device = device;

        host.RunFrames(1);

        Assert.True(host.Engine.Input.GetMouseButtonDown(0));
        Assert.True(host.Engine.Input.GetMouseButtonUp(0));
        host.RunFrames(1);
        Assert.False(host.Engine.Input.GetMouseButton(0));
    }
}
