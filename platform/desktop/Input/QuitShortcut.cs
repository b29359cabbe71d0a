using CrimsonYard.Platform.Input;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>The desktop's quit key: Ctrl+Q, as in most desktop programs (closing the window quits too).</summary>
public static class QuitShortcut
{
    /// <summary>The text that names the shortcut to users.</summary>
    public const string Name = "Ctrl+Q";

    /// <summary>Whether Q went down this frame with a Control key held (or tapped with it in the same frame).</summary>
    public static bool IsPressed(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKeyDown(Key.Q) && (input.GetKey(Key.Control) || input.GetKeyUp(Key.Control));
    }
}
