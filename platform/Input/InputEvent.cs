using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>A raw input happening, as a device reports it between two frames.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, char Character = '\0', int FingerId = 0);

public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Text,
}
