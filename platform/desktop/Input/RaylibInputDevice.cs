using System.Numerics;
using CrimsonYard.Platform.Input;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as an input device: the left button is the primary pointer (finger 0),
/// positions in pixels from the bottom-left corner (also a click pressed and released between two frames); mapped
/// keys (also those pressed and released between two frames), typed characters and the first gamepad.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private readonly ServerButtonClicks? _serverClicks = ServerButtonClicks.Open();
    private readonly HashSet<KeyboardKey> _queued = [];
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

        // The server's clicks count only over the focused window: its raw events come from the whole screen.
        int clicks = _serverClicks?.TakeClicks() ?? 0;
        bool over = Raylib.IsWindowFocused() && position.X >= 0f && position.Y >= 0f && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();
        PointerTransitions.Append(events, position, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), over ? clicks : 0);

        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            events.Add(new InputEvent(InputEventKind.SecondaryDown, position));
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Right))
        {
            events.Add(new InputEvent(InputEventKind.SecondaryUp, position));
        }

        if (Raylib.GetMouseWheelMove() is var wheel and not 0f)
        {
            events.Add(new InputEvent(InputEventKind.Scroll, new Vector2(0f, wheel)));
        }

        _queued.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)k);
        }

        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            KeyTransitions.Append(events, key, Raylib.IsKeyPressed(raylibKey), Raylib.IsKeyReleased(raylibKey), Raylib.IsKeyDown(raylibKey), _queued.Contains(raylibKey));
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

    public void Dispose() => _serverClicks?.Dispose();
}
