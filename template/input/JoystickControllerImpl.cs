using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Input;

/// <summary>
/// A floating joystick: its centre is where the finger went down and it is dragged along when the finger goes
/// past the rim. Reports a direction of length at most 1 every frame of the touch.
/// </summary>
public class JoystickControllerImpl : TouchControllerImpl, IJoystickController
{
    /// <summary>Default radius as a fraction of the screen width, so a drag gives the same value on every screen.</summary>
    public const float DefaultRadiusOfWidth = 0.3f;

    private readonly float _radius;
    private Vector2 _centerPosition;
    private Vector2 _joystickPosition;
    private float _magnitude;

    /// <summary>The last direction reported; kept when the touch ends.</summary>
    public Vector2 joystickDir;

    /// <summary>A joystick with a radius of 0.3 screen widths, polled on <paramref name="host"/>.</summary>
    public JoystickControllerImpl(Component host)
        : this(host, DefaultRadius(host))
    {
    }

    /// <summary>A joystick with a radius in screen pixels, polled on <paramref name="host"/>.</summary>
    public JoystickControllerImpl(Component host, float radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        _radius = radius;
        StartOn(host);
    }

    /// <inheritdoc/>
    public event JoystickEvent? OnJoystickInputReceived;

    /// <summary>The joystick radius in screen pixels.</summary>
    public float Radius => _radius;

    /// <summary>The current joystick centre in screen pixels.</summary>
    public Vector2 CenterPosition => _centerPosition;

    /// <inheritdoc/>
    protected override void DoOnTouchStart()
    {
        _centerPosition = InputWrapper.Position;
        CallOnTouchStart();
    }

    /// <inheritdoc/>
    protected override void DoOnTouching()
    {
        var pointer = InputWrapper.Position;
        _joystickPosition = (pointer - _centerPosition) / _radius;
        _magnitude = _joystickPosition.Length();
        if (_magnitude > 1f)
        {
            // Keep the finger on the rim so reversing the drag responds at once.
            _joystickPosition = Vector2.Normalize(_joystickPosition);
            _centerPosition = pointer - (_joystickPosition * _radius);
        }

        CallOnJoystickInputReceived(_joystickPosition);
        CallOnTouching();
    }

    /// <inheritdoc/>
    protected override void DoOnTouchEnd()
    {
        _joystickPosition = Vector2.Zero;
        CallOnTouchEnd();
    }

    /// <summary>Reports a direction: keeps it as <see cref="joystickDir"/> and raises <see cref="OnJoystickInputReceived"/>.</summary>
    protected void CallOnJoystickInputReceived(Vector2 direction)
    {
        joystickDir = direction;
        OnJoystickInputReceived?.Invoke(direction);
    }

    private static float DefaultRadius(Component host)
    {
        // A null host is reported by the main constructor's check; any positive stand-in gets it there.
        return host is null ? 1f : host.Engine.Screen.Width * DefaultRadiusOfWidth;
    }
}
