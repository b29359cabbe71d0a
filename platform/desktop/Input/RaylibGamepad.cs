using System.Collections.Immutable;
using System.Numerics;
using CrimsonYard.Platform.Input;
using Raylib_cs;
using EngineButton = CrimsonYard.Platform.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace CrimsonYard.Platform.Desktop.Input;

/// <summary>
/// The first gamepad as input happenings: its left stick (y up, reported when it moves) and its buttons. A pad that
/// goes away releases its stick and buttons, so nothing stays held.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly ImmutableArray<(RaylibButton Raylib, EngineButton Engine)> Buttons =
    [
        (RaylibButton.RightFaceDown, EngineButton.South),
        (RaylibButton.RightFaceRight, EngineButton.East),
        (RaylibButton.RightFaceLeft, EngineButton.West),
        (RaylibButton.RightFaceUp, EngineButton.North),
        (RaylibButton.LeftFaceLeft, EngineButton.DPadLeft),
        (RaylibButton.LeftFaceRight, EngineButton.DPadRight),
        (RaylibButton.LeftFaceUp, EngineButton.DPadUp),
        (RaylibButton.LeftFaceDown, EngineButton.DPadDown),
        (RaylibButton.MiddleRight, EngineButton.Start),
        (RaylibButton.MiddleLeft, EngineButton.Select),
    ];

    private readonly HashSet<EngineButton> _held = [];
    private Vector2 _stick;

    public void Poll(List<InputEvent> events)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            Release(events);
            return;
        }

        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (stick != _stick)
        {
            _stick = stick;
            events.Add(new InputEvent(InputEventKind.GamepadStick, stick));
        }

        foreach (var (raylib, button) in Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, raylib);
            if (down && _held.Add(button))
            {
                events.Add(new InputEvent(InputEventKind.GamepadButtonDown, Button: button));
            }
            else if (!down && _held.Remove(button))
            {
                events.Add(new InputEvent(InputEventKind.GamepadButtonUp, Button: button));
            }
        }
    }

    private void Release(List<InputEvent> events)
    {
        if (_stick != Vector2.Zero)
        {
            _stick = Vector2.Zero;
            events.Add(new InputEvent(InputEventKind.GamepadStick, Vector2.Zero));
        }

        foreach (var button in _held)
        {
            events.Add(new InputEvent(InputEventKind.GamepadButtonUp, Button: button));
        }

        _held.Clear();
    }
}
