using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>
/// Per-frame input state: the primary pointer as mouse button 0 and as finger 0 (the mouse acts as the finger),
/// further fingers as touches with their own ids,
/// keys held and pressed this frame, typed text, and one gamepad (left stick, buttons). Positions are pixels from the
/// bottom-left corner.
/// </summary>
public sealed class InputSystem
{
    private readonly List<InputEvent> _events = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<GamepadButton> _padHeld = [];
    private readonly HashSet<GamepadButton> _padPressed = [];
    private readonly HashSet<GamepadButton> _padReleased = [];
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _text = new();
    private readonly FingerTracker _fingers = new();
    private bool _pointerHeld;
    private bool _secondaryHeld;
    private bool _secondaryDown;
    private bool _secondaryUp;

    public IInputDevice? Device { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Primary button pressed during this frame.</summary>
    public bool PointerDownThisFrame { get; private set; }

    /// <summary>Primary button released during this frame.</summary>
    public bool PointerUpThisFrame { get; private set; }

    /// <summary>Primary button held at the end of this frame's input.</summary>
    public bool PointerHeld => _pointerHeld;

    /// <summary>How far the mouse wheel turned during this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The gamepad's left stick, each axis in [-1, 1] with y up; raw, without a dead zone.</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TextTyped { get; private set; } = string.Empty;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Whether mouse button 0 (primary) or 1 (secondary) went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => button switch
    {
        0 => PointerDownThisFrame,
        1 => _secondaryDown,
        _ => false,
    };

    /// <summary>Whether mouse button 0 (primary) or 1 (secondary) is held.</summary>
    public bool GetMouseButton(int button) => button switch
    {
        0 => _pointerHeld || PointerDownThisFrame,
        1 => _secondaryHeld || _secondaryDown,
        _ => false,
    };

    /// <summary>Whether mouse button 0 (primary) or 1 (secondary) went up this frame.</summary>
    public bool GetMouseButtonUp(int button) => button switch
    {
        0 => PointerUpThisFrame,
        1 => _secondaryUp,
        _ => false,
    };

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    public bool GetGamepadButton(GamepadButton button) => _padHeld.Contains(button);

    public bool GetGamepadButtonDown(GamepadButton button) => _padPressed.Contains(button);

    public bool GetGamepadButtonUp(GamepadButton button) => _padReleased.Contains(button);

    /// <summary>Reads the device's happenings of the last frame and derives this frame's state.</summary>
    internal void BeginFrame()
    {
        _events.Clear();
        Device?.Poll(_events);
        _pressed.Clear();
        _released.Clear();
        _padPressed.Clear();
        _padReleased.Clear();
        _text.Clear();
        _fingers.BeginFrame();
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        _secondaryDown = false;
        _secondaryUp = false;
        ScrollDelta = 0f;
        foreach (var e in _events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerCancel:
                    Pointer(e);
                    break;
                case InputEventKind.KeyDown:
                    if (_held.Add(e.Key))
                    {
                        _pressed.Add(e.Key);
                    }

                    break;
                case InputEventKind.KeyUp:
                    if (_held.Remove(e.Key))
                    {
                        _released.Add(e.Key);
                    }

                    break;
                case InputEventKind.Text:
                    _text.Append(e.Character);
                    break;
                case InputEventKind.GamepadStick:
                    GamepadStick = e.Position;
                    break;
                case InputEventKind.GamepadButtonDown:
                    if (_padHeld.Add(e.Button))
                    {
                        _padPressed.Add(e.Button);
                    }

                    break;
                case InputEventKind.GamepadButtonUp:
                    if (_padHeld.Remove(e.Button))
                    {
                        _padReleased.Add(e.Button);
                    }

                    break;
                case InputEventKind.SecondaryDown:
                    PointerPosition = e.Position;
                    _secondaryDown |= !_secondaryHeld;
                    _secondaryHeld = true;
                    break;
                case InputEventKind.SecondaryUp:
                    PointerPosition = e.Position;
                    _secondaryUp |= _secondaryHeld;
                    _secondaryHeld = false;
                    break;
                case InputEventKind.Scroll:
                    ScrollDelta += e.Position.Y;
                    break;
            }
        }

        TextTyped = _text.ToString();
        _fingers.Report(_touches);
    }

    private void Pointer(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                _fingers.Down(e.FingerId, e.Position);
                break;
            case InputEventKind.PointerMove:
                _fingers.Move(e.FingerId, e.Position);
                break;
            default:
                _fingers.Up(e.FingerId, e.Position, cancelled: e.Kind == InputEventKind.PointerCancel);
                break;
        }

        if (e.FingerId != 0)
        {
            return;
        }

        // The primary finger is also the mouse: a cancelled touch releases the button like a lift.
        PointerPosition = e.Position;
        if (e.Kind == InputEventKind.PointerDown)
        {
            PointerDownThisFrame = true;
            _pointerHeld = true;
        }
        else if (e.Kind is InputEventKind.PointerUp or InputEventKind.PointerCancel && _pointerHeld)
        {
            PointerUpThisFrame = true;
            _pointerHeld = false;
        }
    }
}
