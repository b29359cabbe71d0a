using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>
/// Per-frame input state: the primary pointer as mouse button 0 and as finger 0 (the mouse acts as the finger),
/// keys held and pressed this frame, and typed text. Positions are pixels from the bottom-left corner.
/// </summary>
public sealed class InputSystem
{
    private readonly List<InputEvent> _events = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _text = new();
    private bool _pointerHeld;
    private bool _pendingRelease;
    private Vector2 _previousTouchPosition;

    public IInputDevice? Device { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Primary button pressed during this frame.</summary>
    public bool PointerDownThisFrame { get; private set; }

    /// <summary>Primary button released during this frame.</summary>
    public bool PointerUpThisFrame { get; private set; }

    /// <summary>Primary button held at the end of this frame's input.</summary>
    public bool PointerHeld => _pointerHeld;

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Characters typed this frame.</summary>
    public string TextTyped { get; private set; } = string.Empty;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButtonDown(int button) => button == 0 && PointerDownThisFrame;

    public bool GetMouseButton(int button) => button == 0 && (_pointerHeld || PointerDownThisFrame);

    public bool GetMouseButtonUp(int button) => button == 0 && PointerUpThisFrame;

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Reads the device's happenings of the last frame and derives this frame's state.</summary>
    internal void BeginFrame()
    {
        _events.Clear();
        Device?.Poll(_events);
        _pressed.Clear();
        _released.Clear();
        _text.Clear();
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        bool wasHeld = _pointerHeld;
        bool began = false;
        bool ended = _pendingRelease;
        _pendingRelease = false;
        foreach (var e in _events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    PointerDownThisFrame = true;
                    _pointerHeld = true;
                    began = true;
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    PointerUpThisFrame = true;
                    _pointerHeld = false;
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
            }
        }

        TextTyped = _text.ToString();
        UpdateTouch(wasHeld, began, ended);
    }

    private void UpdateTouch(bool wasHeld, bool began, bool endedEarlier)
    {
        _touches.Clear();
        var position = PointerPosition;
        if (began)
        {
            // A press and release within one frame shows the touch as begun now and ended on the next frame.
            _pendingRelease = !_pointerHeld;
            _touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        }
        else if (endedEarlier || (wasHeld && !_pointerHeld))
        {
            _touches.Add(new Touch(0, position, position - _previousTouchPosition, TouchPhase.Ended));
        }
        else if (_pointerHeld)
        {
            var delta = position - _previousTouchPosition;
            _touches.Add(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        _previousTouchPosition = position;
    }
}
