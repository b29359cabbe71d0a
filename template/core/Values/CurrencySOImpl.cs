namespace CrimsonYard.Template.Core.Values;

/// <summary>A currency as a settings asset: its name and starting amount are designer values; Init replaces the amount.</summary>
public sealed class CurrencySOImpl : CurrencyBase
{
    private readonly string _currencyName;

    /// <summary>The designer's name and amount.</summary>
    public CurrencySOImpl(string currencyName = "", int value = 0)
        : base(value)
    {
        _currencyName = currencyName;
    }

    /// <inheritdoc />
    public override string CurrencyName => _currencyName;
}
