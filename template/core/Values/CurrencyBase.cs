using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Values;

/// <summary>
/// A currency stored under "Currency_" + name + "_value"; its event is raised before the store is written.
/// The two variants differ only in where the name comes from.
/// </summary>
public abstract class CurrencyBase : ICurrency
{
    private IDataManager? _dataManager;

    /// <summary>A currency starting with this amount.</summary>
    protected CurrencyBase(int value)
    {
        Value = value;
    }

    /// <inheritdoc />
    public event CurrencyEvent? OnValueChanged;

    /// <inheritdoc />
    public abstract string CurrencyName { get; }

    /// <inheritdoc />
    public int Value { get; private set; }

    /// <summary>The store key of the amount.</summary>
    public string CurrencyKey => "Currency_" + CurrencyName + "_value";

    /// <inheritdoc />
    public void Init(IDataManager dataManager)
    {
        _dataManager = dataManager;
        Value = _dataManager.ReadInt(CurrencyKey);
    }

    /// <inheritdoc />
    public void SetCurrency(int value)
    {
        Value = value;
        OnValueChanged?.Invoke(value);
        _dataManager?.SetData(CurrencyKey, Value);
    }

    /// <inheritdoc />
    public void GainCurrency(int gain) => SetCurrency(Counter.Add(Value, gain));

    /// <inheritdoc />
    public bool SpendCurrency(int spend)
    {
        if (Value < spend)
        {
            return false;
        }

        SetCurrency(Counter.Subtract(Value, spend));
        return true;
    }

    /// <inheritdoc />
    public bool CanSpendCurrency(int spend) => Value >= spend;

    /// <inheritdoc />
    public void Reset() => SetCurrency(0);
}
