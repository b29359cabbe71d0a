using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>Input for tests and bots: queued happenings are delivered at the start of the next frame.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<InputEvent> _queue = [];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Moves a finger (finger 0 is the primary pointer, which also moves without being pressed).</summary>
    public void Move(Vector2 position, int fingerId = 0) => Pointer(InputEventKind.PointerMove, position, fingerId);

    /// <summary>Puts a finger down (finger 0 also presses the primary mouse button).</summary>
    public void Down(Vector2 position, int fingerId = 0) => Pointer(InputEventKind.PointerDown, position, fingerId);

    /// <summary>Lifts the primary finger where it is.</summary>
    public void Up() => Up(PointerPosition);

    /// <summary>Lifts a finger at a position.</summary>
    public void Up(Vector2 position, int fingerId = 0) => Pointer(InputEventKind.PointerUp, position, fingerId);

    /// <summary>Takes a finger away as the system does when it cancels a touch.</summary>
    public void Cancel(Vector2 position, int fingerId = 0) => Pointer(InputEventKind.PointerCancel, position, fingerId);

    /// <summary>Presses the secondary (right) mouse button at <paramref name="position"/>.</summary>
    public void SecondaryDown(Vector2 position)
    {
        PointerPosition = position;
        _queue.Add(new InputEvent(InputEventKind.SecondaryDown, position));
    }

    /// <summary>Releases the secondary (right) mouse button at <paramref name="position"/>.</summary>
    public void SecondaryUp(Vector2 position)
    {
        PointerPosition = position;
        _queue.Add(new InputEvent(InputEventKind.SecondaryUp, position));
    }

    /// <summary>Turns the mouse wheel by <paramref name="delta"/> (positive away from the user).</summary>
    public void Scroll(float delta) => _queue.Add(new InputEvent(InputEventKind.Scroll, new Vector2(0f, delta)));

    public void KeyDown(Key key) => _queue.Add(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => _queue.Add(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>Moves the gamepad's left stick (each axis in [-1, 1], y up).</summary>
    public void Stick(Vector2 position) => _queue.Add(new InputEvent(InputEventKind.GamepadStick, position));

    public void ButtonDown(GamepadButton button) => _queue.Add(new InputEvent(InputEventKind.GamepadButtonDown, Button: button));

    public void ButtonUp(GamepadButton button) => _queue.Add(new InputEvent(InputEventKind.GamepadButtonUp, Button: button));

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            _queue.Add(new InputEvent(InputEventKind.Text, Character: c));
        }
    }

    private void Pointer(InputEventKind kind, Vector2 position, int fingerId)
    {
        if (fingerId == 0)
        {
            PointerPosition = position;
        }

        _queue.Add(new InputEvent(kind, position, FingerId: fingerId));
    }

    public void Poll(List<InputEvent> events)
    {
        events.AddRange(_queue);
        _queue.Clear();
    }
}
