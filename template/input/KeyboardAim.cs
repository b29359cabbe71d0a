using System.Numerics;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Template.Input;

/// <summary>
/// Aiming from the keyboard: while the aim key is held the virtual finger stays down and the direction keys slide
/// a stick that stays where it was left, so the reticle can be put on a target and held there. The slide starts slow,
/// so a tap nudges the reticle by a few pixels, and speeds up while a key stays down. A press of the aim key that a
/// panel's default button or a focused text field took never aims, even while the key stays down.
/// </summary>
internal sealed class KeyboardAim
{
    private bool _held;
    private float _slideSeconds;
    private Vector2 _slideDirection;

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

        if (_held && !wasHeld)
        {
            Rest();
            return true;
        }

        return false;
    }

    /// <summary>Drops the hold until the aim key is pressed again (the pointer has taken over).</summary>
    public void Release() => _held = false;

    /// <summary>Moves the stick along <paramref name="direction"/> for a frame of <paramref name="seconds"/>, staying inside the rim.</summary>
    public void Slide(Vector2 direction, float seconds)
    {
        // A new direction starts slow again, so a correction after a fast slide does not overshoot.
        if (direction != _slideDirection)
        {
            Rest();
            _slideDirection = direction;
        }

        _slideSeconds += seconds;
        const float slow = MultiInputJoystickControllerImpl.AimSlowSpeed;
        const float fast = MultiInputJoystickControllerImpl.AimFastSpeed;
        float ramp = MathF.Min(1f, _slideSeconds / MultiInputJoystickControllerImpl.AimRampSeconds);
        float speed = slow + ((fast - slow) * ramp);
        var next = Position + (direction * (speed * seconds));
        Position = next.LengthSquared() > 1f ? Vector2.Normalize(next) : next;
    }

    /// <summary>No direction key is held: the next slide starts slow again.</summary>
    public void Rest()
    {
        _slideSeconds = 0f;
        _slideDirection = Vector2.Zero;
    }
}
