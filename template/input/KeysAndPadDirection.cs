using System.Numerics;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Template.Input;

/// <summary>
/// A joystick direction from the keyboard (arrow keys and WASD), a gamepad's D-pad and its left stick. Keys and the
/// D-pad give ±1 per axis and win over the stick; the stick counts outside a radial dead zone and is rescaled so
/// that the rim of the dead zone is 0 and full deflection is 1.
/// </summary>
internal static class KeysAndPadDirection
{
    /// <summary>Whether anything is held this frame, and its direction (length at most 1); keys only when <paramref name="keys"/>.</summary>
    public static bool TryRead(InputSystem input, float deadZone, bool keys, out Vector2 direction) =>
        TryReadKeys(input, keys, out direction) || TryReadStick(input, deadZone, out direction);

    /// <summary>Whether a direction key or the D-pad is held, and their direction: ±1 per axis, a diagonal normalised.</summary>
    public static bool TryReadKeys(InputSystem input, bool keys, out Vector2 direction)
    {
        bool left = Held(input, keys, Key.Left, Key.A, GamepadButton.DPadLeft);
        bool right = Held(input, keys, Key.Right, Key.D, GamepadButton.DPadRight);
        bool up = Held(input, keys, Key.Up, Key.W, GamepadButton.DPadUp);
        bool down = Held(input, keys, Key.Down, Key.S, GamepadButton.DPadDown);

        // A diagonal stays on the rim, as a drag to the rim does; opposite keys cancel to the centre.
        direction = new Vector2(Axis(right, left), Axis(up, down));
        if (direction != Vector2.Zero)
        {
            direction = Vector2.Normalize(direction);
        }

        return left || right || up || down;
    }

    private static bool TryReadStick(InputSystem input, float deadZone, out Vector2 direction)
    {
        var stick = input.GamepadStick;
        float length = stick.Length();
        if (!(length > deadZone))
        {
            direction = Vector2.Zero;
            return false;
        }

        direction = stick / length * MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return true;
    }

    private static bool Held(InputSystem input, bool keys, Key arrow, Key letter, GamepadButton pad) =>
        (keys && (input.GetKey(arrow) || input.GetKey(letter))) || input.GetGamepadButton(pad);

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
