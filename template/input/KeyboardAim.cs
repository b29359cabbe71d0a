using System.Numerics;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Template.Input;

/// <summary>
/// Aiming from the keyboard: while the aim key is held the virtual finger stays down and the direction keys slide
/// a stick that stays where it was left, so the reticle can be put on a target and held there. A press of the aim
/// key that a panel's default button or a focused text field took never aims, even while the key stays down.
/// </summary>
internal sealed class KeyboardAim
{
    private bool _held;

    /// <summary>The aim key is held and its press was an aiming press.</summary>
    public bool Held => _held;

    /// <summary>The stick position, length at most 1.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Reads the aim key for this frame; true on the frame a hold starts.</summary>
    /// <param name="input">This frame's input.</param>
    /// <param name="pressTaken">A press this frame belongs to something else (a panel's button, a text field).</param>
    public bool Update(InputSystem input, bool pressTaken)
    {
        bool wasHeld = _held;
        if (!input.GetKey(MultiInputJoystickControllerImpl.AimKey))
        {
            _held = false;
        }
        else if (input.GetKeyDown(MultiInputJoystickControllerImpl.AimKey))
        {
            _held = !pressTaken;
        }

        return _held && !wasHeld;
    }

    /// <summary>Drops the hold until the aim key is pressed again (the pointer has taken over).</summary>
    public void Release() => _held = false;

    /// <summary>Moves the stick along <paramref name="direction"/> for <paramref name="seconds"/>, staying inside the rim.</summary>
    public void Slide(Vector2 direction, float seconds)
    {
        var next = Position + (direction * (seconds / MultiInputJoystickControllerImpl.AimSecondsToRim));
        Position = next.LengthSquared() > 1f ? Vector2.Normalize(next) : next;
    }
}
