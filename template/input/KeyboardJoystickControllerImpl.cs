using System.Numerics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Input;

/// <summary>A joystick driven by the four arrow keys; a diagonal gives a normalised direction.</summary>
public class KeyboardJoystickControllerImpl : TouchControllerImpl, IJoystickController
{
    private bool _touching;
    private Vector2 _joystickPosition;
    private bool _left;
    private bool _right;
    private bool _up;
    private bool _down;
    private bool _any;

    /// <summary>A keyboard joystick polled on <paramref name="host"/>.</summary>
    public KeyboardJoystickControllerImpl(Component host) => StartOn(host);

    /// <inheritdoc/>
    public event JoystickEvent? OnJoystickInputReceived;

    /// <summary>The last computed direction, (0, 0) when no key or cancelling keys are held.</summary>
    public Vector2 JoystickPosition => _joystickPosition;

    /// <summary>The keyboard routine, which replaces the pointer polling.</summary>
    protected override IEnumerator<object?> UpdateRoutine()
    {
        while (true)
        {
            var input = InputWrapper.Input;
            _left = input.GetKey(Key.Left);
            _right = input.GetKey(Key.Right);
            _up = input.GetKey(Key.Up);
            _down = input.GetKey(Key.Down);
            _any = _left || _right || _up || _down;
            if (!_touching && _any)
            {
                DoOnTouchStart();
            }

            if (_touching && !_any)
            {
                DoOnTouchEnd();
            }

            if (_any)
            {
                DoOnTouching();
            }

            _touching = _any;
            _joystickPosition = new Vector2(Axis(_right, _left), Axis(_up, _down));
            if (_joystickPosition != Vector2.Zero)
            {
                _joystickPosition = Vector2.Normalize(_joystickPosition);
                OnJoystickInputReceived?.Invoke(_joystickPosition);
            }

            yield return null;
        }
    }

    /// <inheritdoc/>
    protected override void DoOnTouchStart() => CallOnTouchStart();

    /// <inheritdoc/>
    protected override void DoOnTouching() => CallOnTouching();

    /// <inheritdoc/>
    protected override void DoOnTouchEnd() => CallOnTouchEnd();

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
