using System.Numerics;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// The UI's pointer handling for one engine: raycasts of all canvases at a screen point (top-most first), the
/// "is the pointer over UI" test for the mouse and for a finger, hover and press state of controls, clicks
/// (press and release over the same control) and the focused text field. It runs before the components' frame
/// hooks, right after input is read. Every enabled canvas adds it to its engine.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<int> _sortOrders = [];
    private readonly List<RaycastResult> _hits = [];
    private readonly DrawOrder _drawOrder = new();
    private Selectable? _hovered;
    private Selectable? _pressed;

    /// <summary>Makes the event system of an engine; use <see cref="Ensure"/> to share the engine's one.</summary>
    public UiEventSystem(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
    }

    /// <summary>The engine whose input and screen this system reads.</summary>
    public Engine Engine { get; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control under the pointer, if it is interactable.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The text field taking typed text, if any.</summary>
    public TextField? Focused { get; private set; }

    /// <summary>The engine's event system, added on first use.</summary>
    public static UiEventSystem Ensure(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new UiEventSystem(e));
    }

    /// <summary>Every drawn graphic from the bottom up, for drawing; the list is reused by the next call.</summary>
    public IReadOnlyList<Graphic> CollectDrawOrder()
    {
        _drawOrder.Collect(_canvases, _graphics, _sortOrders);
        return _graphics;
    }

    /// <summary>Fills <paramref name="results"/> with the graphics hit at a screen point, top-most first.</summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _drawOrder.Collect(_canvases, _graphics, _sortOrders);
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            if (_graphics[i].HitsDrawn(screenPosition))
            {
                results.Add(new RaycastResult(_graphics[i], _sortOrders[i], i));
            }
        }
    }

    /// <summary>Whether anything of the UI catches hits at a screen point.</summary>
    public bool IsOverUi(Vector2 screenPosition)
    {
        Raycast(screenPosition, _hits);
        return _hits.Count > 0;
    }

    /// <summary>Whether the mouse pointer is over a UI object.</summary>
    public bool IsPointerOverGameObject() => IsOverUi(Engine.Input.PointerPosition);

    /// <summary>Whether the finger with this id is on the screen this frame and over a UI object.</summary>
    public bool IsPointerOverGameObject(int fingerId)
    {
        foreach (var touch in Engine.Input.Touches)
        {
            if (touch.FingerId == fingerId)
            {
                return IsOverUi(touch.Position);
            }
        }

        return false;
    }

    /// <summary>The interactable control that owns the top-most graphic at a screen point.</summary>
    public Selectable? ControlAt(Vector2 screenPosition)
    {
        Raycast(screenPosition, _hits);
        if (_hits.Count == 0)
        {
            return null;
        }

        var control = _hits[0].SceneObject.GetComponentInParent<Selectable>();
        return control is { IsInteractable: true } ? control : null;
    }

    void IEngineSystem.BeforeFrame()
    {
        foreach (var canvas in _canvases)
        {
            if (canvas.IsRoot)
            {
                Layout.SyncTree(canvas.Transform);
            }
        }

        var input = Engine.Input;
        var under = ControlAt(input.PointerPosition);
        SetHovered(under);
        if (input.PointerDownThisFrame)
        {
            _pressed = under;
            under?.IsPressed = true;
            if (Focused is not null && Focused != under)
            {
                Focused.Unfocus();
            }
        }

        if (input.PointerUpThisFrame && _pressed is { } pressed)
        {
            _pressed = null;
            pressed.IsPressed = false;
            if (pressed == under && pressed.IsInteractable)
            {
                pressed.HandleClick();
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void SetFocus(TextField field)
    {
        if (Focused is { } other && other != field)
        {
            other.Unfocus();
        }

        Focused = field;
    }

    internal void ClearFocus(TextField field)
    {
        if (Focused == field)
        {
            Focused = null;
        }
    }

    private void SetHovered(Selectable? control)
    {
        if (_hovered == control)
        {
            return;
        }

        _hovered?.IsHovered = false;
        _hovered = control;
        control?.IsHovered = true;
    }
}
