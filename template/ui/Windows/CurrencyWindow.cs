using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Ui.Widgets;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>Slides the currency counter in from the right and out again.</summary>
public sealed class CurrencyWindow : WidgetWindow<ICurrency>
{
    [Designer]
    internal CurrencyUI _currencyUI = null!;

    /// <summary>The currency shown, once initialised.</summary>
    public ICurrency? Currency => Value;

    /// <summary>The counter.</summary>
    public CurrencyUI Widget => _currencyUI;

    /// <inheritdoc/>
    protected override RectTransform SlideRect => _currencyUI.Rect;

    /// <inheritdoc/>
    protected override SlideAxis Axis => SlideAxis.X;

    /// <inheritdoc/>
    protected override void InitWidget(ICurrency value) => _currencyUI.Init(value);
}
