using System.Globalization;
using CrimsonYard.Kit.Base;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Ui.Widgets;

/// <summary>The currency counter: a text that follows every change of a currency.</summary>
public sealed class CurrencyUI : Component
{
    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal Text _text = null!;

    private ICurrency? _currency;

    /// <summary>The counter's rect.</summary>
    public RectTransform Rect => _rect;

    /// <summary>The currency followed, once initialised.</summary>
    public ICurrency? Currency => _currency;

    /// <summary>The text shown.</summary>
    public string Shown => _text.Value;

    /// <summary>Shows the currency's value and follows its changes from now on.</summary>
    public void Init(ICurrency currency)
    {
        Precondition.CheckNotNull(currency);
        _currency = currency;
        SetCurrencyText(currency.Value);
        currency.OnValueChanged += SetCurrencyText;
    }

    /// <summary>Shows <paramref name="value"/> in plain decimal digits.</summary>
    public void SetCurrencyText(int value) => _text.Value = value.ToString(CultureInfo.InvariantCulture);
}
