namespace CrimsonYard.Platform.Input;

/// <summary>Gamepad buttons the engine reports, by position rather than by label.</summary>
public enum GamepadButton
{
    None,

    /// <summary>The bottom face button (the usual confirm button).</summary>
    South,
    East,
    West,
    North,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
    Start,
    Select,
}
