using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Input;

/// <summary>
/// The floating touch joystick, also driven by the arrow keys, WASD and a gamepad (D-pad, left stick): while no
/// finger or mouse button is down, held keys or a deflected stick raise the same events as a drag — touch start on
/// the first frame, a direction and touching every frame, and on the release frame the last direction once more and
/// touch end, as a lifted finger does. The pointer takes over as soon as it goes down; keys typed into a focused
/// text field do not steer.
/// </summary>
public class MultiInputJoystickControllerImpl : JoystickControllerImpl
{
    /// <summary>Stick deflection (of 1) below which the stick counts as released.</summary>
    public const float StickDeadZone = 0.2f;

    private bool _pointerTouching;
    private bool _deviceTouching;
    private Vector2 _deviceDirection;

    /// <summary>A joystick with a radius of 0.3 screen widths, polled on <paramref name="host"/>.</summary>
    public MultiInputJoystickControllerImpl(Component host)
        : base(host)
    {
    }

    /// <summary>A joystick with a radius in screen pixels, polled on <paramref name="host"/>.</summary>
    public MultiInputJoystickControllerImpl(Component host, float radius)
        : base(host, radius)
    {
    }

    /// <summary>Whether keys or the gamepad are driving the joystick now.</summary>
    public bool DeviceTouching => _deviceTouching;

    /// <summary>The pointer's polling, one step per frame, with the keys and the pad read when the pointer is idle.</summary>
    protected override IEnumerator<object?> UpdateRoutine()
    {
        using var pointer = base.UpdateRoutine();
        while (true)
        {
            bool pointerBusy = InputWrapper.Touching || InputWrapper.TouchEnd;
            if (pointerBusy && _deviceTouching)
            {
                // Hand over before the pointer's touch starts, so listeners never see two touches at once.
                _deviceTouching = false;
                CallOnTouchEnd();
            }

            pointer.MoveNext();
            if (!pointerBusy && !_pointerTouching)
            {
                StepDevice();
            }

            yield return null;
        }
    }

    /// <inheritdoc/>
    protected override void DoOnTouchStart()
    {
        _pointerTouching = true;
        base.DoOnTouchStart();
    }

    /// <inheritdoc/>
    protected override void DoOnTouchEnd()
    {
        _pointerTouching = false;
        base.DoOnTouchEnd();
    }

    private void StepDevice()
    {
        bool typing = Engine.Current.GetSystem<UiEventSystem>()?.Focused is not null;
        if (KeysAndPadDirection.TryRead(InputWrapper.Input, StickDeadZone, keys: !typing, out var direction))
        {
            if (!_deviceTouching)
            {
                _deviceTouching = true;
                CallOnTouchStart();
            }

            _deviceDirection = direction;
            CallOnJoystickInputReceived(direction);
            CallOnTouching();
        }
        else if (_deviceTouching)
        {
            _deviceTouching = false;
            CallOnJoystickInputReceived(_deviceDirection);
            CallOnTouching();
            CallOnTouchEnd();
        }
    }
}
