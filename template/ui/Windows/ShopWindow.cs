using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Perks;
using CrimsonYard.Template.Ui.Audio;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// The upgrade shop: a panel that slides down like the end panels, one row per perk with a buy button. A purchase
/// goes through the perk shop (coins spent, perk raised, store saved) with coins flying from the counter and the
/// row's level popping; a refused one shakes the row and changes nothing. Keys and the pad move a selection
/// (up and down), buy with the submit key and close with Escape, the shop's shortcut key or the pad's east or north
/// button; meanwhile the joystick
/// leaves them alone.
/// </summary>
public sealed class ShopWindow : SlidingWindow
{
    /// <summary>The panel's position when hidden and after closing.</summary>
    public const float HiddenY = PanelWindow.HiddenY;

    /// <summary>Seconds a refused row shakes.</summary>
    public const float ShakeDuration = 0.4f;

    /// <summary>Coins that fly from the counter for a purchase, at most.</summary>
    public const int MaxSpentCoins = 8;

    [Designer]
    internal RectTransform _shopRect = null!;

    [Designer]
    internal List<PerkRowUI> _rows = [];

    [Designer]
    internal ButtonUI _closeButton = null!;

    private PerkShop? _shop;
    private IHapticManager? _haptics;
    private int _selected;
    private bool _stickOut;

    /// <summary>Raised after every buy press with the perk and how the purchase ended (for sounds).</summary>
    public event Action<IPerk, PerkPurchase>? OnPurchase;

    /// <summary>The rows, in the order of the offers.</summary>
    public IReadOnlyList<PerkRowUI> Rows => _rows;

    /// <summary>The close button.</summary>
    public ButtonUI CloseButton => _closeButton;

    /// <summary>The row keys and the pad have selected.</summary>
    public int SelectedIndex => _selected;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _shopRect;

    /// <inheritdoc/>
    protected override SlideAxis Axis => SlideAxis.Y;

    /// <inheritdoc/>
    protected override float HiddenPosition => HiddenY;

    /// <inheritdoc/>
    protected override float ClosedPosition => HiddenY;

    /// <summary>
    /// Initialises the window and shows one row per offer (at most as many as it has rows) sold by
    /// <paramref name="shop"/>; the rows follow the shop's currency from now on.
    /// </summary>
    public void Init(PerkShop shop, IReadOnlyList<ShopOffer> offers, IHapticManager? haptics = null)
    {
        Precondition.CheckNotNull(shop);
        Precondition.CheckNotNull(offers);
        Init();
        _shop = shop;
        _haptics = haptics;
        for (int i = 0; i < _rows.Count; i++)
        {
            bool used = i < offers.Count;
            _rows[i].SceneObject.SetActive(used);
            if (used)
            {
                _rows[i].Init(offers[i], row => Buy(row));
            }
        }

        if (offers.Count > _rows.Count)
        {
            Engine.Log.Warning($"ShopWindow: {offers.Count} offers for {_rows.Count} rows; the last {offers.Count - _rows.Count} are not shown.");
        }

        _rows.RemoveRange(Math.Min(offers.Count, _rows.Count), Math.Max(0, _rows.Count - offers.Count));
        _closeButton.Init(Close);
        shop.Currency.OnValueChanged += _ => Refresh();
        Refresh();
        Select(0);
        PutAway();
    }

    /// <summary>Presses the buy button of row <paramref name="index"/>, as a click does.</summary>
    public PerkPurchase Buy(int index) => Buy(_rows[index]);

    /// <summary>Moves the selection to row <paramref name="index"/>.</summary>
    public void Select(int index)
    {
        if (_rows.Count == 0)
        {
            return;
        }

        _selected = Math.Clamp(index, 0, _rows.Count - 1);
        for (int i = 0; i < _rows.Count; i++)
        {
            _rows[i].SetSelected(i == _selected);
        }
    }

    /// <inheritdoc/>
    protected override void OpenInternal()
    {
        UiSounds.Shared.PanelOpen.Play(Engine);
        Refresh();
        Navigation(true);
        base.OpenInternal();
    }

    /// <inheritdoc/>
    protected override void CloseInternal()
    {
        Navigation(false);
        base.CloseInternal();
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Navigation(false);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (VisibilityStatus != WindowVisibilityStatus.Opened || Engine.GetSystem<UiEventSystem>() is { Focused: not null })
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East)
            || input.GetKeyDown(ShopButtonWindow.ShortcutKey) || input.GetGamepadButtonDown(GamepadButton.North))
        {
            Close();
            return;
        }

        int step = StickStep(input.GamepadStick.Y);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            step = 1;
        }
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            step = -1;
        }

        if (step != 0 && _rows.Count > 0)
        {
            Select((_selected + step + _rows.Count) % _rows.Count);
        }
    }

    private PerkPurchase Buy(PerkRowUI row)
    {
        var perk = row.Offer!.Perk;
        int cost = perk.Cost;
        var outcome = _shop!.TryBuy(perk);
        Select(_rows.IndexOf(row));
        if (outcome == PerkPurchase.Bought)
        {
            Refresh();
            UiMotion.Punch(row.LevelBadge, 1.25f, 0.3f, row.LevelBadge);
            CoinFxWindow.instance?.Spend(Math.Clamp(cost / 10, 1, MaxSpentCoins), row.BuyButton.Transform.Position);
            UiSounds.Shared.Purchase.Play(Engine);
            _haptics?.Haptic(HapticPattern.Success);
        }
        else
        {
            UiMotion.Kill(row.Rect, complete: true);
            row.ShowRefused();
            UiSounds.Shared.Refused.Play(Engine);
            UiMotion.OnComplete(UiMotion.Shake(row.Rect, ShakeDuration, 24f, row.Rect), Refresh);
            _haptics?.Haptic(HapticPattern.Failure);
        }

        OnPurchase?.Invoke(perk, outcome);
        return outcome;
    }

    private void Refresh()
    {
        if (_shop is not { } shop)
        {
            return;
        }

        foreach (var row in _rows)
        {
            row.Refresh(shop.Check(row.Offer!.Perk) == PerkPurchase.Bought);
        }
    }

    private void Navigation(bool taken)
    {
        if (Engine.GetSystem<UiEventSystem>() is { } ui)
        {
            ui.NavigationTaken = taken;
        }
    }

    // One step per push of the stick past half way, as a D-pad press.
    private int StickStep(float y)
    {
        bool outNow = MathF.Abs(y) > 0.5f;
        bool pushed = outNow && !_stickOut;
        _stickOut = outNow;
        return pushed ? (y < 0f ? 1 : -1) : 0;
    }
}
