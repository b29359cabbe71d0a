using CrimsonYard.Kit.Base;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Core.Perks;

/// <summary>
/// Sells perk levels for a currency: a purchase spends the perk's cost, raises the perk one level and saves the
/// store at once, so a bought level survives a crash; a refused one changes nothing.
/// </summary>
public sealed class PerkShop
{
    private readonly ICurrency _currency;
    private readonly IDataManager _store;

    /// <summary>A shop paid with <paramref name="currency"/> whose purchases are saved in <paramref name="store"/>.</summary>
    public PerkShop(ICurrency currency, IDataManager store)
    {
        Precondition.CheckNotNull(currency);
        Precondition.CheckNotNull(store);
        _currency = currency;
        _store = store;
    }

    /// <summary>Raised after each purchase, once the store is saved.</summary>
    public event PerkBoughtEvent? OnPerkBought;

    /// <summary>The currency the shop takes.</summary>
    public ICurrency Currency => _currency;

    /// <summary>What buying the perk's next level would do now, without doing it.</summary>
    public PerkPurchase Check(IPerk perk)
    {
        Precondition.CheckNotNull(perk);
        return perk.IsMaxLevel() ? PerkPurchase.AtMaximum
            : _currency.CanSpendCurrency(perk.Cost) ? PerkPurchase.Bought
            : PerkPurchase.TooExpensive;
    }

    /// <summary>Buys the perk's next level when it is affordable and below its maximum.</summary>
    public PerkPurchase TryBuy(IPerk perk)
    {
        var outcome = Check(perk);
        if (outcome != PerkPurchase.Bought)
        {
            return outcome;
        }

        int cost = perk.Cost;
        _currency.SpendCurrency(cost);
        perk.LevelUp();
        _store.SaveData();
        OnPerkBought?.Invoke(perk, perk.Level, cost);
        return outcome;
    }
}
