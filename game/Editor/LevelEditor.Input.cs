using System.Numerics;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Editor;

public sealed partial class LevelEditor
{
    /// <summary>Pixels the pointer must travel before a press on an object becomes a drag (a click never moves it).</summary>
    public const float DragThresholdPixels = 4f;

    /// <summary>Pixels from a size handle's centre that still grab it.</summary>
    public const float HandlePickPixels = 18f;

    private const float OrbitKeyDegreesPerSecond = 90f;

    private Gesture _gesture;
    private Vector2 _lastPointer;
    private Vector2 _pressPointer;
    private LevelFile? _gestureStart;
    private EditorTarget _gestureTarget;
    private Vector3 _grabPoint;
    private Vector3 _startPosition;
    private int _handleAxis;
    private float _startSize;

    private enum Gesture
    {
        None,
        Moving,
        Resizing,
        Orbiting,
        Panning,
    }

    private void HandleInput()
    {
        var input = Engine.Input;
        Pointer(input);
        if (TextFieldFocused)
        {
            return;
        }

        if (FileList.IsAsking)
        {
            if (input.GetKeyDown(Key.Escape))
            {
                FileList.CloseQuestion();
            }

            return;
        }

        Keys(input);
    }

    private void Pointer(InputSystem input)
    {
        var pointer = input.PointerPosition;
        var ui = UiEventSystem.Ensure(Engine);
        bool shift = input.GetKey(Key.Shift);
        if (input.ScrollDelta != 0f)
        {
            if (ObjectList.Contains(pointer))
            {
                ObjectList.Scroll(-(int)MathF.Round(input.ScrollDelta * 3f), _session.Selection);
            }
            else if (!ui.IsOverUi(pointer))
            {
                Zoom(input.ScrollDelta);
            }
        }

        if (_gesture == Gesture.None && input.GetMouseButtonDown(1) && !ui.IsOverUi(pointer))
        {
            _gesture = shift ? Gesture.Panning : Gesture.Orbiting;
        }
        else if (_gesture == Gesture.None && input.GetMouseButtonDown(0) && !ui.IsOverUi(pointer) && !FileList.IsAsking)
        {
            Press(pointer);
        }
        else if (_gesture != Gesture.None)
        {
            Drag(pointer, pointer - _lastPointer, shift);
            bool released = _gesture is Gesture.Orbiting or Gesture.Panning && !input.GetMouseButton(0)
                ? !input.GetMouseButton(1)
                : !input.GetMouseButton(0);
            if (released)
            {
                Release();
            }
        }

        _lastPointer = pointer;
    }

    private void Press(Vector2 pointer)
    {
        _gestureStart = _session.Level;
        _pressPointer = pointer;
        if (_session.Selection is { Kind: EditorTargetKind.Block } block && HandleAt(block.Index, pointer) is { } axis)
        {
            _gesture = Gesture.Resizing;
            _gestureTarget = block;
            _handleAxis = axis;
            _startSize = LevelBuilder.ToVector(_session.Level.Blocks![block.Index].Size)[axis];
            _grabPoint = new Vector3(pointer, 0f);
            return;
        }

        var ray = _camera.Camera.ScreenPointToRay(pointer);
        if (_preview.Pick(ray) is not { } hit)
        {
            Select(null);
            _gesture = Gesture.Orbiting;
            return;
        }

        // A selected stack is dragged by any of its objects; otherwise a click picks the object itself.
        var picked = _session.Selection is { Kind: EditorTargetKind.Stack } stack && hit.Target.Kind == EditorTargetKind.StackObject && hit.Target.Index == stack.Index ? stack : hit.Target;
        Select(picked);
        _gestureTarget = picked;
        _startPosition = LevelEdits.PositionOf(_session.Level, picked);
        _grabPoint = OnPlane(ray, _startPosition.Y) ?? _startPosition;
        _gesture = Gesture.Moving;
    }

    private void Drag(Vector2 pointer, Vector2 delta, bool free)
    {
        switch (_gesture)
        {
            case Gesture.Orbiting:
                _session.PlayerViewHeight = null;
                _session.Pose = EditorCamera.Orbit(_session.Pose, delta);
                break;
            case Gesture.Panning:
                _session.PlayerViewHeight = null;
                _session.Pose = EditorCamera.Pan(_session.Pose, delta, Engine.Screen.Height);
                break;
            case Gesture.Moving or Gesture.Resizing when Vector2.Distance(pointer, _pressPointer) < DragThresholdPixels:
                break;
            case Gesture.Moving when OnPlane(_camera.Camera.ScreenPointToRay(pointer), _startPosition.Y) is { } point:
                var moved = _startPosition + (point - _grabPoint);
                // The grid snaps the ground position; the height stays as it was (R and F change it).
                var snapped = free ? moved : LevelEdits.Snap(moved) with { Y = _startPosition.Y };
                _session.History.Preview(LevelEdits.MoveTo(_gestureStart!, _gestureTarget, snapped with { Y = _startPosition.Y }));
                break;
            case Gesture.Resizing:
                var metres = AlongAxis(pointer);
                var size = _startSize + (2f * metres);
                size = free ? size : MathF.Round(size / LevelEdits.Grid) * LevelEdits.Grid;
                _session.History.Preview(LevelEdits.Resize(_gestureStart!, _gestureTarget.Index, _handleAxis, size));
                break;
        }
    }

    // A move or a resize is one edit, however many frames it took.
    private void Release()
    {
        if (_gesture is Gesture.Moving or Gesture.Resizing && _gestureStart is not null)
        {
            var end = _session.History.Current;
            _session.History.Preview(_gestureStart);
            Commit(end);
        }

        _gesture = Gesture.None;
        _gestureStart = null;
    }

    private void Keys(InputSystem input)
    {
        bool control = input.GetKey(Key.Control);
        bool shift = input.GetKey(Key.Shift);
        if (control)
        {
            if (input.GetKeyDown(Key.Z))
            {
                _ = shift ? Redo() : Undo();
            }
            else if (input.GetKeyDown(Key.Y))
            {
                Redo();
            }
            else if (input.GetKeyDown(Key.S))
            {
                Save();
            }
            else if (input.GetKeyDown(Key.D))
            {
                Duplicate();
            }
            else if (input.GetKeyDown(Key.N))
            {
                NewLevel();
            }

            return;
        }

        if (input.GetKeyDown(Key.Q))
        {
            Rotate(-LevelEdits.AngleStep);
        }
        else if (input.GetKeyDown(Key.E))
        {
            Rotate(LevelEdits.AngleStep);
        }
        else if (input.GetKeyDown(Key.I))
        {
            Tilt(0, LevelEdits.AngleStep);
        }
        else if (input.GetKeyDown(Key.K))
        {
            Tilt(0, -LevelEdits.AngleStep);
        }
        else if (input.GetKeyDown(Key.J))
        {
            Tilt(2, LevelEdits.AngleStep);
        }
        else if (input.GetKeyDown(Key.L))
        {
            Tilt(2, -LevelEdits.AngleStep);
        }
        else if (input.GetKeyDown(Key.R))
        {
            Raise(LevelEdits.Grid);
        }
        else if (input.GetKeyDown(Key.F))
        {
            Raise(-LevelEdits.Grid);
        }
        else if (input.GetKeyDown(Key.Delete))
        {
            Delete();
        }
        else if (input.GetKeyDown(Key.P))
        {
            Play();
        }
        else if (input.GetKeyDown(Key.V))
        {
            PlayerView();
        }
        else if (input.GetKeyDown(Key.H))
        {
            HomeView();
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            if (FileList.IsOpen)
            {
                ToggleFiles();
            }
            else
            {
                Select(null);
            }
        }

        if (input.GetKeyDown(Key.PageUp))
        {
            Zoom(1f);
        }
        else if (input.GetKeyDown(Key.PageDown))
        {
            Zoom(-1f);
        }

        var arrows = new Vector2((input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f), (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f));
        if (arrows != Vector2.Zero)
        {
            _session.PlayerViewHeight = null;
            var pixels = arrows * (OrbitKeyDegreesPerSecond / EditorCamera.DegreesPerPixel * Engine.Time.UnscaledDeltaTime);
            _session.Pose = shift ? EditorCamera.Pan(_session.Pose, -pixels, Engine.Screen.Height) : EditorCamera.Orbit(_session.Pose, pixels);
        }
    }

    // In the player's view the zoom keys change its height within the limits; elsewhere they zoom the orbit.
    private void Zoom(float steps)
    {
        if (_session.PlayerViewHeight is { } height)
        {
            var limits = _session.Level.Pivot?.HeighLimits ?? [0f, 30f];
            _session.PlayerViewHeight = Math.Clamp(height + (0.5f * MathF.Sign(steps)), limits[0], limits[1]);
            Toolbar.Say(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Player view at {_session.PlayerViewHeight:0.##} m"));
            return;
        }

        _session.Pose = EditorCamera.Zoom(_session.Pose, steps);
    }

    private int? HandleAt(int block, Vector2 pointer)
    {
        foreach (var (axis, point) in EditorGuides.Handles(_session.Level, block))
        {
            var screen = _camera.Camera.WorldToScreenPoint(point);
            if (screen.Z > 0f && Vector2.Distance(new Vector2(screen.X, screen.Y), pointer) <= HandlePickPixels)
            {
                return axis;
            }
        }

        return null;
    }

    // How far the pointer moved along the grabbed handle's axis, in metres, from where the resize began.
    private float AlongAxis(Vector2 pointer)
    {
        var level = _gestureStart!;
        var centre = LevelBuilder.ToVector(level.Blocks![_gestureTarget.Index].Position);
        var axis = EditorGuides.AxisOf(level, _gestureTarget.Index, _handleAxis);
        var a = _camera.Camera.WorldToScreenPoint(centre);
        var b = _camera.Camera.WorldToScreenPoint(centre + axis);
        var perMetre = new Vector2(b.X - a.X, b.Y - a.Y);
        float length = perMetre.LengthSquared();
        return length < 1e-4f ? 0f : Vector2.Dot(pointer - new Vector2(_grabPoint.X, _grabPoint.Y), perMetre) / length;
    }

    private static Vector3? OnPlane(Platform.Geometry.Ray ray, float height)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
        {
            return null;
        }

        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return t > 0f ? ray.GetPoint(t) : null;
    }
}
