using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Perks;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Core.Tests.Perks;

public sealed class PerkShopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A perk costing 100 at level 0 and 150 at level 1, with a maximum of 2.
    [Theory]
    [InlineData(0, 100, PerkPurchase.Bought, 1, 0)]
    [InlineData(0, 99, PerkPurchase.TooExpensive, 0, 99)]
    [InlineData(1, 400, PerkPurchase.Bought, 2, 250)]
    [InlineData(2, 400, PerkPurchase.AtMaximum, 2, 400)]
    public void TryBuy_SpendsAndRaisesOnlyWhenAffordableBelowTheMaximum_AndSavesOnlyAPurchase(int level, int coins, PerkPurchase expected, int levelAfter, int coinsAfter)
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        var currency = new CurrencyImpl("currency");
        currency.Init(store);
        currency.SetCurrency(coins);
        var perk = new PerkImpl("Speed", 1f, 0.5f, 100, 50, 2);
        perk.Init(store);
        perk.SetLevel(level);
        var shop = new PerkShop(currency, store);
        var bought = new List<(string, int, int)>();
        shop.OnPerkBought += (p, l, c) => bought.Add((p.PerkName, l, c));

        Assert.Equal(expected, shop.TryBuy(perk));

        Assert.Equal((levelAfter, coinsAfter), (perk.Level, currency.Value));
        bool saved = File.Exists(store.Path);
        Assert.Equal(expected == PerkPurchase.Bought, saved);
        Assert.Equal(expected == PerkPurchase.Bought ? [("Speed", levelAfter, coins - coinsAfter)] : [], bought);
        if (saved)
        {
            var reloaded = new DataManagerImpl(_host.Engine, "proto_data");
            Assert.Equal((levelAfter, coinsAfter), (reloaded.ReadInt(perk.PerkKey), reloaded.ReadInt(currency.CurrencyKey)));
        }
    }
}
