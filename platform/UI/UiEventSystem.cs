using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.UI;

/// <summary>
/// The UI's pointer handling for one engine: raycasts of all canvases at a screen point (top-most first), the
/// "is the pointer over UI" test for the mouse and for a finger, hover and press state of controls, clicks
/// (press and release over the same control), the submit action that presses the topmost default button, and the
/// focused text field. It runs before the components' frame hooks, right after input is read. Every enabled canvas
/// adds it to its engine.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Input;

    private readonly List<Canvas> _canvases = [];
    private readonly List<RaycastResult> _hits = [];
    private readonly DrawOrder _drawOrder = new();
    private int _treeVersion;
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

    /// <summary>
    /// Whether a window moves its own selection with the direction keys, the gamepad and the aim key now (a menu
    /// navigated by keys); the joystick leaves them alone meanwhile. The window sets it while open.
    /// </summary>
    public bool NavigationTaken { get; set; }

    /// <summary>Whether this frame's submit action pressed a default button (so its key is taken).</summary>
    public bool SubmittedThisFrame { get; private set; }

    /// <summary>The engine's event system, added on first use.</summary>
    public static UiEventSystem Ensure(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new UiEventSystem(e));
    }

    /// <summary>
    /// Every drawn graphic from the bottom up, for drawing, with the layout written to the transforms. The list
    /// is owned by the system and stays current only until the next call.
    /// </summary>
    public IReadOnlyList<Graphic> CollectDrawOrder()
    {
        _drawOrder.Update(_canvases, _treeVersion);
        return _drawOrder.Graphics;
    }

    /// <summary>Fills <paramref name="results"/> with the graphics hit at a screen point, top-most first.</summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _drawOrder.Update(_canvases, _treeVersion);
        var graphics = _drawOrder.Graphics;
        var sortOrders = _drawOrder.SortOrders;
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            if (graphics[i].HitsDrawn(screenPosition))
            {
                results.Add(new RaycastResult(graphics[i], sortOrders[i], i));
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

    /// <summary>Whether the submit action was given this frame: Enter, Space or a gamepad's south button went down.</summary>
    public static bool SubmitPressed(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South);
    }

    /// <summary>
    /// The button the submit action presses: of the default buttons that can be clicked now, the one owning the
    /// top-most hit-catching graphic, so a panel over another takes the press.
    /// </summary>
    public Button? DefaultButton()
    {
        _drawOrder.Update(_canvases, _treeVersion);
        var graphics = _drawOrder.Graphics;
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var graphic = graphics[i];
            if (graphic.RaycastTarget
                && CanvasGroup.Evaluate(graphic.SceneObject).BlocksRaycasts
                && graphic.SceneObject.GetComponentInParent<Button>() is { IsDefault: true, IsInteractable: true } button)
            {
                return button;
            }
        }

        return null;
    }

    void IEngineSystem.BeforeFrame()
    {
        // The raycast below writes the layout of every drawn canvas first.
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

        // Typed Enter or Space belongs to a focused text field.
        SubmittedThisFrame = false;
        if (Focused is null && SubmitPressed(input) && DefaultButton() is { } button)
        {
            SubmittedThisFrame = true;
            button.Click();
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        TreeChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        TreeChanged();
    }

    /// <summary>
    /// Marks the draw order stale: called when a graphic or canvas is enabled, disabled or moved in the
    /// hierarchy, and when a canvas's sorting changes.
    /// </summary>
    internal void TreeChanged() => _treeVersion++;

    /// <summary>Reports a change of the UI tree to the event system of the component's engine, if it has one.</summary>
    internal static void TreeChanged(Component component) =>
        component.AttachedObject?.Scene?.Engine.GetSystem<UiEventSystem>()?.TreeChanged();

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
