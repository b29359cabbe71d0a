using System.Numerics;
using CrimsonYard.Platform.Input;
using Raylib_cs;
using Key = CrimsonYard.Platform.Input.Key;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as an input device: the left button is the primary pointer (finger 0),
/// positions in pixels from the bottom-left corner; mapped keys, typed characters and the first gamepad.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private readonly RaylibGamepad _gamepad = new();
    private Vector2 _lastPosition = new(float.NaN);

    /// <inheritdoc/>
    public void Poll(List<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        if (position != _lastPosition)
        {
            events.Add(new InputEvent(InputEventKind.PointerMove, position));
            _lastPosition = position;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            events.Add(new InputEvent(InputEventKind.PointerDown, position));
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            events.Add(new InputEvent(InputEventKind.PointerUp, position));
        }

        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                events.Add(new InputEvent(InputEventKind.KeyDown, Key: key));
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                events.Add(new InputEvent(InputEventKind.KeyUp, Key: key));
            }
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue && !char.IsControl((char)c))
            {
                events.Add(new InputEvent(InputEventKind.Text, Character: (char)c));
            }
        }

        _gamepad.Poll(events);
    }
}
