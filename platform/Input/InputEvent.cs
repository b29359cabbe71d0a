using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>
/// A raw input happening, as a device reports it between two frames. Pointer happenings carry a finger id;
/// finger 0 is the primary pointer, which the mouse also drives. A gamepad stick happening carries the stick's new
/// position in <see cref="Position"/> (each axis in [-1, 1], y up); a gamepad button happening names its button.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    Key Key = Key.None,
    char Character = '\0',
    int FingerId = 0,
    GamepadButton Button = GamepadButton.None);

public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Text,

    /// <summary>The system took the finger away (a call, a gesture); the touch ends without a release.</summary>
    PointerCancel,

    /// <summary>The gamepad's left stick moved to <see cref="InputEvent.Position"/>.</summary>
    GamepadStick,
    GamepadButtonDown,
    GamepadButtonUp,

    /// <summary>The secondary (right) mouse button went down at <see cref="InputEvent.Position"/>.</summary>
    SecondaryDown,

    /// <summary>The secondary (right) mouse button went up at <see cref="InputEvent.Position"/>.</summary>
    SecondaryUp,

    /// <summary>The mouse wheel turned by <see cref="InputEvent.Position"/>'s y (positive away from the user).</summary>
    Scroll,
}
