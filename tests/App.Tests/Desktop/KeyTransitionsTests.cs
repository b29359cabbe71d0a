using CrimsonYard.Platform.Desktop.Input;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.App.Tests.Desktop;

public sealed class KeyTransitionsTests
{
    [Theory]
    [InlineData(false, false, false, true, "down up")] // pressed and released between two frames
    [InlineData(true, false, true, true, "down")] // pressed and held
    [InlineData(false, false, true, false, "")] // held
    [InlineData(false, true, false, false, "up")] // released
    [InlineData(false, true, false, true, "down up")] // released, then tapped again before the frame
    [InlineData(false, false, false, false, "")]
    public void AKeyOfTheFrame_GivesItsDownAndUpEvents(bool pressed, bool released, bool down, bool queued, string expected)
    {
        var events = new List<InputEvent>();
        KeyTransitions.Append(events, Key.F1, pressed, released, down, queued);

        Assert.Equal(expected, string.Join(' ', events.Select(e => e.Kind == InputEventKind.KeyDown ? "down" : "up")));
        Assert.All(events, e => Assert.Equal(Key.F1, e.Key));
    }

    [Fact]
    public void ATapBetweenFrames_IsSeenAsPressedAndReleasedInTheFrame()
    {
        var device = new ScriptedDevice();
        KeyTransitions.Append(device.Next, Key.F1, pressed: false, released: false, down: false, queued: true);
        using var host = new Platform.Hosting.HeadlessHost();
        host.Engine.Input.Device = device;

        host.RunFrames(1);

        Assert.True(host.Engine.Input.GetKeyDown(Key.F1));
        Assert.True(host.Engine.Input.GetKeyUp(Key.F1));
        Assert.False(host.Engine.Input.GetKey(Key.F1));
    }

    [Theory]
    [InlineData("ctrl-down q-down", true)]
    [InlineData("ctrl-down q-down q-up ctrl-up", true)] // the whole chord between two frames
    [InlineData("q-down", false)]
    [InlineData("ctrl-down", false)]
    public void CtrlQ_IsTheQuitShortcut(string script, bool quits)
    {
        var device = new ScriptedDevice();
        foreach (var step in script.Split(' '))
        {
            var key = step.StartsWith("ctrl", StringComparison.Ordinal) ? Key.Control : Key.Q;
            device.Next.Add(new InputEvent(step.EndsWith("down", StringComparison.Ordinal) ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key));
        }

        using var host = new Platform.Hosting.HeadlessHost();
        host.Engine.Input.Device = device;
        host.RunFrames(1);

        Assert.Equal(quits, QuitShortcut.IsPressed(host.Engine.Input));
    }
}
