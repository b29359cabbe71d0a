using System.Globalization;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>
/// One row of the upgrade shop: the perk's title and level, its value now and after the next level, and a buy
/// button with the cost, which reads "MAX" once the perk is at its maximum.
/// </summary>
public sealed class PerkRowUI : Component
{
    /// <summary>The buy button's text at the maximum.</summary>
    public const string MaxLabel = "MAX";

    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal Text _titleText = null!;

    [Designer]
    internal Text _levelText = null!;

    [Designer]
    internal Text _valuesText = null!;

    [Designer]
    internal Text _costText = null!;

    [Designer]
    internal SceneObject _costCoin = null!;

    [Designer]
    internal ButtonUI _buyButton = null!;

    [Designer]
    internal Image _buyFace = null!;

    [Designer]
    internal Image _selection = null!;

    [Designer]
    internal Color _affordableColor;

    [Designer]
    internal Color _expensiveColor;

    [Designer]
    internal Color _maxColor;

    [Designer]
    internal Color _refusedColor;

    // Width of the cost text beside the coin; at the maximum "MAX" takes the whole button.
    private const float CostWidth = 160f;

    private ShopOffer? _offer;

    /// <summary>The row's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The level text's transform, which pops when a level is bought.</summary>
    public Transform LevelBadge => _levelText.Transform;

    /// <summary>The buy button.</summary>
    public ButtonUI BuyButton => _buyButton;

    /// <summary>The offer shown, once initialised.</summary>
    public ShopOffer? Offer => _offer;

    /// <summary>The level text ("LV 2/8").</summary>
    public string LevelShown => _levelText.Value;

    /// <summary>The values text ("2.0/s » 2.25/s", or the value alone at the maximum).</summary>
    public string ValuesShown => _valuesText.Value;

    /// <summary>The buy button's text: the cost, or "MAX".</summary>
    public string CostShown => _costText.Value;

    /// <summary>The buy button's colour: affordable, too expensive, at the maximum or refused.</summary>
    public Color ButtonColor => _buyFace.Color;

    /// <summary>Whether keys and the pad have this row selected.</summary>
    public bool Selected => _selection.Enabled;

    /// <summary>Shows <paramref name="offer"/>; the buy button calls <paramref name="buy"/> with this row.</summary>
    public void Init(ShopOffer offer, Action<PerkRowUI> buy)
    {
        Precondition.CheckNotNull(offer);
        Precondition.CheckNotNull(buy);
        _offer = offer;
        _titleText.Value = offer.Title;
        _buyButton.Init(() => buy(this));
        SetSelected(false);
    }

    /// <summary>Shows the perk's level, values and cost; the button's colour says whether <paramref name="affordable"/>.</summary>
    public void Refresh(bool affordable)
    {
        var offer = _offer ?? throw new InvalidOperationException("PerkRowUI is not initialised.");
        var perk = offer.Perk;
        bool max = perk.IsMaxLevel();
        _levelText.Value = string.Format(CultureInfo.InvariantCulture, "LV {0}/{1}", perk.Level, perk.MaxLevel);
        string now = Value(offer, perk.Value);
        _valuesText.Value = max ? now : now + "  \u00BB  " + Value(offer, perk.Value + perk.ValuePerLevel);
        _costText.Value = max ? MaxLabel : perk.Cost.ToString(CultureInfo.InvariantCulture);
        _costText.Alignment = max ? TextAnchor.MiddleCenter : TextAnchor.MiddleRight;
        _costText.Rect.SizeDelta = _costText.Rect.SizeDelta with { X = max ? _buyButton.Rect.SizeDelta.X - 44f : CostWidth };
        _costCoin.SetActive(!max);
        _buyFace.Color = max ? _maxColor : affordable ? _affordableColor : _expensiveColor;
    }

    /// <summary>Colours the buy button as refused, until the next <see cref="Refresh"/>.</summary>
    public void ShowRefused() => _buyFace.Color = _refusedColor;

    /// <summary>Shows or hides the keyboard selection frame; the selected row's button takes the submit key.</summary>
    public void SetSelected(bool selected)
    {
        _selection.Enabled = selected;
        _buyButton.Button.IsDefault = selected;
    }

    private static string Value(ShopOffer offer, float value) => string.Format(CultureInfo.InvariantCulture, offer.ValueFormat, value);
}
