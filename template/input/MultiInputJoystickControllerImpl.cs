using System.Numerics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Input;

/// <summary>
/// The floating touch joystick, also driven by the arrow keys, WASD and a gamepad (D-pad, left stick): while no
/// finger or mouse button is down, held keys or a deflected stick raise the same events as a drag — touch start on
/// the first frame, a direction and touching every frame, and on the release frame the last direction once more and
/// touch end, as a lifted finger does. Keys give full deflection, which steers but leaves the reticle on the rim; to
/// aim, hold <see cref="AimKey"/>: the virtual finger stays down, the direction keys and the D-pad slide the stick
/// (slowly at first, faster while held: centre to rim in about half a second) and it stays where they leave it;
/// releasing the key lifts the finger. A press of the aim key that a panel's default button takes does not aim. The
/// pointer takes over as soon as it goes down; keys typed into a focused text field do not steer, and nothing of the
/// keys or the pad steers while a window navigates with them (<see cref="UiEventSystem.NavigationTaken"/>).
/// </summary>
public class MultiInputJoystickControllerImpl : JoystickControllerImpl
{
    /// <summary>Stick deflection (of 1) below which the stick counts as released.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The key that holds the virtual finger down for aiming (Space is also the panels' submit key).</summary>
    public const Key AimKey = Key.Space;

    /// <summary>Speed (stick units per second) at which a freshly pressed direction key slides the aiming stick.</summary>
    public const float AimSlowSpeed = 0.3f;

    /// <summary>Speed (stick units per second) the slide reaches after <see cref="AimRampSeconds"/> of holding.</summary>
    public const float AimFastSpeed = 3f;

    /// <summary>Seconds of holding a direction key over which the slide speeds up.</summary>
    public const float AimRampSeconds = 0.4f;

    private readonly KeyboardAim _aim = new();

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

    /// <summary>Whether the aim key is holding the virtual finger down now.</summary>
    public bool Aiming => _aim.Held;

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
                _aim.Release();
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
        var input = InputWrapper.Input;
        var engine = Host!.Engine;
        var ui = engine.GetSystem<UiEventSystem>();
        bool typing = ui?.Focused is not null;
        bool navigating = ui is { NavigationTaken: true };
        var direction = Vector2.Zero;
        bool held = !navigating && KeysAndPadDirection.TryRead(input, StickDeadZone, keys: !typing, out direction);
        if (_aim.Update(input, pressTaken: typing || navigating || ui is { SubmittedThisFrame: true }))
        {
            // Aiming picks the stick up where steering left it, or at the centre, as a finger goes down.
            _aim.Position = _deviceTouching ? _deviceDirection : Vector2.Zero;
        }

        if (_aim.Held && !navigating)
        {
            if (KeysAndPadDirection.TryReadKeys(input, keys: !typing, out var slide))
            {
                _aim.Slide(slide, engine.Time.UnscaledDeltaTime);
            }
            else
            {
                _aim.Rest();
                if (held)
                {
                    // The stick is absolute: it puts the aim where it is deflected.
                    _aim.Position = direction;
                }
            }

            held = true;
            direction = _aim.Position;
        }

        if (held)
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
