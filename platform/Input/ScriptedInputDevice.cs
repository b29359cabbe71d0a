using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>Input for tests and bots: queued happenings are delivered at the start of the next frame.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly List<InputEvent> _queue = [];

    public Vector2 PointerPosition { get; private set; }

    public void Move(Vector2 position)
    {
        PointerPosition = position;
        _queue.Add(new InputEvent(InputEventKind.PointerMove, position));
    }

    public void Down(Vector2 position)
    {
        PointerPosition = position;
        _queue.Add(new InputEvent(InputEventKind.PointerDown, position));
    }

    public void Up() => _queue.Add(new InputEvent(InputEventKind.PointerUp, PointerPosition));

    public void Up(Vector2 position)
    {
        PointerPosition = position;
        _queue.Add(new InputEvent(InputEventKind.PointerUp, position));
    }

    public void KeyDown(Key key) => _queue.Add(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => _queue.Add(new InputEvent(InputEventKind.KeyUp, Key: key));

    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            _queue.Add(new InputEvent(InputEventKind.Text, Character: c));
        }
    }

    public void Poll(List<InputEvent> events)
    {
        events.AddRange(_queue);
        _queue.Clear();
    }
}
