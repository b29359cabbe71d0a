using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// The menu's "Upgrades" button: slides in from the right like the coin counter and opens the shop when pressed,
/// or when <see cref="ShortcutKey"/> or the pad's north button goes down while it is open.
/// </summary>
public sealed class ShopButtonWindow : SlidingWindow
{
    /// <summary>The keyboard shortcut of the button.</summary>
    public const Key ShortcutKey = Key.U;

    [Designer]
    internal ButtonUI _button = null!;

    /// <summary>The button.</summary>
    public ButtonUI Button => _button;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _button.Rect;

    /// <inheritdoc/>
    protected override SlideAxis Axis => SlideAxis.X;

    /// <inheritdoc/>
    protected override float HiddenPosition => WidgetWindow<object>.InitialPosition;

    /// <inheritdoc/>
    protected override float ClosedPosition => WidgetWindow<object>.ClosePosition;

    /// <summary>Initialises the window; the button calls <paramref name="open"/>.</summary>
    public void Init(Action open)
    {
        Precondition.CheckNotNull(open);
        Init();
        _button.Init(open);
        PutAway();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (VisibilityStatus != WindowVisibilityStatus.Opened || Engine.GetSystem<UiEventSystem>() is { Focused: not null } or { NavigationTaken: true })
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(ShortcutKey) || input.GetGamepadButtonDown(GamepadButton.North))
        {
            _button.Button.Click();
        }
    }
}
