using System.Numerics;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>
/// Turns what the window reports of the primary mouse button in a frame into pointer events. The button state alone
/// misses a press and release that land between two frames (a quick click, a tap of a touch pad): the window library
/// sees the button up before and after. The server's own count of presses and releases since the last frame then
/// tells that a click happened, and it is kept as a press and a release at the pointer, as a tap on a phone is.
/// </summary>
public static class PointerTransitions
{
    /// <summary>Adds the primary button's down and up events of this frame, down first.</summary>
    /// <param name="events">The frame's events.</param>
    /// <param name="position">The pointer, in pixels from the bottom-left corner.</param>
    /// <param name="pressed">The button state went from up to down since the last frame.</param>
    /// <param name="released">The button state went from down to up since the last frame.</param>
    /// <param name="down">The button is down now.</param>
    /// <param name="serverClicks">Clicks whose press and release the server both reported since the last frame, over the window.</param>
    public static void Append(List<InputEvent> events, Vector2 position, bool pressed, bool released, bool down, int serverClicks)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (pressed)
        {
            events.Add(new InputEvent(InputEventKind.PointerDown, position));
        }

        if (released)
        {
            events.Add(new InputEvent(InputEventKind.PointerUp, position));
        }

        // Only a frame whose state shows no change at all can have lost a whole click.
        if (!pressed && !released && !down && serverClicks > 0)
        {
            events.Add(new InputEvent(InputEventKind.PointerDown, position));
            events.Add(new InputEvent(InputEventKind.PointerUp, position));
        }
    }
}
