using CrimsonYard.Kit.Base;

namespace CrimsonYard.Template.Core.Values;

/// <summary>A currency named by its constructor.</summary>
public sealed class CurrencyImpl : CurrencyBase
{
    /// <summary>A currency of this name, starting at 0.</summary>
    public CurrencyImpl(string currencyName)
        : base(0)
    {
        Precondition.CheckNotNull(currencyName);
        CurrencyName = currencyName;
    }

    /// <inheritdoc />
    public override string CurrencyName { get; }
}
