/*
 * Checks how scripted device events turn into touches, mouse flags, pointer position and gamepad
 * state, frame by frame. A test queues events on the host's device and then steps a frame so that
 * the input system takes them in. Frame() does the stepping and folds the result into text such as
 * "0:Began|DH", so each call also advances the engine. The allocation test leaves the host out and
 * drives an InputSystem of its own.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Platform.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputSystem Input => _host.Engine.Input;

    private ScriptedInputDevice Device => _host.Input;

    /// <summary>Steps one frame and records the touches and mouse flags as text.</summary>
    private string Frame()
    {
        _host.RunFrames(1);
        // Touches keep their list order before the bar; after it, D, H and U mean that button 0
        // went down, is held or went up in this frame.
        var touches = string.Join(" ", Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));
        var mouse = (Input.GetMouseButtonDown(0) ? "D" : "") + (Input.GetMouseButton(0) ? "H" : "") + (Input.GetMouseButtonUp(0) ? "U" : "");
        return $"{touches}|{mouse}";
    }

    /// <summary>
    /// A released touch stays for one frame as Ended and is gone in the next, while the pointer
    /// remains at the release point. The delta (5, 2) is the step from (10, 10) to (15, 12).
    /// </summary>
    [Fact]
    public void PrimaryFinger_GoesThroughEveryPhase_WithTheMouseButton()
    {
        Device.Down(new Vector2(10, 10));
        Assert.Equal("0:Began|DH", Frame());
        Assert.Equal("0:Stationary|H", Frame());
        Device.Move(new Vector2(15, 12));
        Assert.Equal("0:Moved|H", Frame());
        Assert.Equal(new Vector2(5, 2), Input.GetTouch(0).DeltaPosition);
        Device.Up(new Vector2(16, 12));
        Assert.Equal("0:Ended|U", Frame());
        Assert.Equal("|", Frame());
        Assert.Equal(new Vector2(16, 12), Input.PointerPosition);
    }

    /// <summary>
    /// The three mouse flags can share a frame, but a touch has one phase per frame, so Ended has
    /// to wait for the next one, when the mouse has nothing left to report.
    /// </summary>
    [Fact]
    public void PressAndReleaseInOneFrame_ShowsBothMouseFlags_AndEndsTheTouchOnTheNextFrame()
    {
        Device.Down(new Vector2(3, 4));
        Device.Up(new Vector2(3, 4));
        Assert.Equal("0:Began|DHU", Frame());
        Assert.Equal("0:Ended|", Frame());
        Assert.Equal("|", Frame());
    }

    [Fact]
    public void Cancel_EndsTheTouchAsCancelled_AndReleasesTheMouseButton()
    {
        Device.Down(Vector2.Zero);
        Frame();
        Device.Cancel(Vector2.Zero);
        Assert.Equal("0:Canceled|U", Frame());
        Assert.Equal("|", Frame());
    }

    /// <summary>
    /// The mouse follows finger 0 alone: once it lifts, finger 1 goes on as a touch, but the button
    /// reads as released and the pointer stays at (1, 1).
    /// </summary>
    [Fact]
    public void SecondFinger_KeepsItsIdAndListOrder_WithoutTouchingTheMouse()
    {
        Device.Down(new Vector2(1, 1));
        Frame();
        Device.Down(new Vector2(50, 50), fingerId: 1);
        Assert.Equal("0:Stationary 1:Began|H", Frame());
        Device.Up(new Vector2(1, 1));
        Device.Move(new Vector2(60, 50), fingerId: 1);
        Assert.Equal("0:Ended 1:Moved|U", Frame());
        Assert.Equal("1:Stationary|", Frame());
        Assert.Equal(new Vector2(1, 1), Input.PointerPosition);
        Device.Up(new Vector2(60, 50), fingerId: 1);
        Assert.Equal("1:Ended|", Frame());
        Assert.Equal("|", Frame());
    }

    [Fact]
    public void Hover_MovesThePointerWithoutATouch()
    {
        Device.Move(new Vector2(20, 30));
        Assert.Equal("|", Frame());
        Assert.Equal(new Vector2(20, 30), Input.PointerPosition);
    }

    [Fact]
    public void Gamepad_ButtonsGoDownHeldUp_AndTheStickKeepsItsLastPosition()
    {
        string Pad() => (Input.GetGamepadButtonDown(GamepadButton.South) ? "D" : "") + (Input.GetGamepadButton(GamepadButton.South) ? "H" : "") + (Input.GetGamepadButtonUp(GamepadButton.South) ? "U" : "");
        Device.ButtonDown(GamepadButton.South);
        Device.Stick(new Vector2(0.5f, -0.25f));
        _host.RunFrames(1);
        // The flags describe the current frame, so they have to be captured before the next one
        // replaces them.
        var first = Pad();
        _host.RunFrames(1);
        var second = Pad();
        Device.ButtonUp(GamepadButton.South);
        _host.RunFrames(1);

        Assert.Equal(("DH", "H", "U"), (first, second, Pad()));
        Assert.Equal(new Vector2(0.5f, -0.25f), Input.GamepadStick);
    }

    [Fact]
    public void HeldAndDraggedFingers_AllocateNothingPerFrame()
    {
        var device = new ScriptedInputDevice();
        var input = new InputSystem { Device = device };
        void Drag(int frame)
        {
            device.Move(new Vector2(frame, frame));
            device.Move(new Vector2(frame, 2 * frame), fingerId: 1);
            input.BeginFrame();
        }

        device.Down(Vector2.Zero);
        device.Down(Vector2.One, fingerId: 1);
        // Warm-up: one-off allocations, such as a buffer growing to fit two fingers, may happen in
        // these eight frames. The 100 frames after the count starts must add zero bytes.
        for (int frame = 0; frame < 8; frame++)
        {
            Drag(frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 8; frame < 108; frame++)
        {
            Drag(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, input.TouchCount);
    }
}
