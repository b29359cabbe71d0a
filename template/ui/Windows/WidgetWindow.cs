using CrimsonYard.Kit.Base;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// A sliding window around a widget that follows a value service: hidden at 350 by initialisation, closing to
/// 300, so every opening after the first starts from 300.
/// </summary>
/// <typeparam name="TValue">The value service the widget follows.</typeparam>
public abstract class WidgetWindow<TValue> : SlidingWindow
    where TValue : class
{
    /// <summary>Where initialisation hides the widget.</summary>
    public const float InitialPosition = 350f;

    /// <summary>Where closing moves the widget.</summary>
    public const float ClosePosition = 300f;

    private TValue? _value;

    /// <summary>The value followed, once initialised.</summary>
    protected TValue? Value => _value;

    /// <inheritdoc/>
    protected override float HiddenPosition => InitialPosition;

    /// <inheritdoc/>
    protected override float ClosedPosition => ClosePosition;

    /// <summary>Initialises the window and its widget with <paramref name="value"/> and hides the widget.</summary>
    public void Init(TValue value)
    {
        Precondition.CheckNotNull(value);
        Init();
        _value = value;
        InitWidget(value);
        PutAway();
    }

    /// <summary>Initialises the widget with the value.</summary>
    protected abstract void InitWidget(TValue value);
}
