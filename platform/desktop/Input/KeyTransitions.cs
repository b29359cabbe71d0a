using CrimsonYard.Platform.Input;
using Key = CrimsonYard.Platform.Input.Key;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>
/// Turns what the window reports of one key in a frame into engine key events. The key state alone misses a key
/// pressed and released between two frames (a quick tap, or a synthetic key press), so the window's queue of
/// pressed keys counts as a press too, and a queued key that is no longer down was also released.
/// </summary>
public static class KeyTransitions
{
    /// <summary>Adds the key's down and up events of this frame, down first.</summary>
    /// <param name="events">The frame's events.</param>
    /// <param name="key">The engine key.</param>
    /// <param name="pressed">The key state went from up to down since the last frame.</param>
    /// <param name="released">The key state went from down to up since the last frame.</param>
    /// <param name="down">The key is down now.</param>
    /// <param name="queued">The key is in the window's queue of keys pressed since the last frame.</param>
    public static void Append(List<InputEvent> events, Key key, bool pressed, bool released, bool down, bool queued)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (pressed || queued)
        {
            events.Add(new InputEvent(InputEventKind.KeyDown, Key: key));
        }

        if (released || (queued && !down && !pressed))
        {
            events.Add(new InputEvent(InputEventKind.KeyUp, Key: key));
        }
    }
}
