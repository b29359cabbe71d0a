using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Core.Tests.Values;

public sealed class CurrencyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Variants => ["constructed", "settings asset"];

    private static CurrencyBase Make(string variant, string name) =>
        variant == "constructed" ? new CurrencyImpl(name) : new CurrencySOImpl(name, 999);

    private (CurrencyBase Currency, DataManagerImpl Store, List<string> Calls) Setup(string variant)
    {
        var store = new DataManagerImpl(_host.Engine, "proto_data");
        var currency = Make(variant, "currency");
        var calls = new List<string>();
        currency.OnValueChanged += v => calls.Add($"changed {v}, stored {store.ReadInt(currency.CurrencyKey)}");
        currency.Init(store);
        return (currency, store, calls);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Init_ReadsTheSavedAmountOrZero_WithoutEvents(string variant)
    {
        var (currency, store, calls) = Setup(variant);
        Assert.Equal(0, currency.Value);
        Assert.Equal("Currency_currency_value", currency.CurrencyKey);

        store.SetData(currency.CurrencyKey, 120L);
        currency.Init(store);

        Assert.Equal(120, currency.Value);
        Assert.Empty(calls);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void GainAndSpend_RaiseBeforeStoring(string variant)
    {
        var (currency, store, calls) = Setup(variant);

        currency.GainCurrency(25);
        currency.GainCurrency(-5);
        Assert.True(currency.SpendCurrency(20));

        Assert.Equal(["changed 25, stored 0", "changed 20, stored 25", "changed 0, stored 20"], calls);
        Assert.Equal(0, store.ReadInt(currency.CurrencyKey));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void SpendingMoreThanTheAmount_ReturnsFalseAndChangesNothing(string variant)
    {
        var (currency, store, calls) = Setup(variant);
        currency.SetCurrency(10);
        calls.Clear();

        Assert.False(currency.CanSpendCurrency(11));
        Assert.False(currency.SpendCurrency(11));
        Assert.True(currency.CanSpendCurrency(10));

        Assert.Empty(calls);
        Assert.Equal(10, currency.Value);
        Assert.Equal(10, store.GetData(currency.CurrencyKey));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Sums_StopAtTheTopInsteadOfWrapping_AndResetGoesToZero(string variant)
    {
        var (currency, _, _) = Setup(variant);
        currency.SetCurrency(int.MaxValue);

        currency.GainCurrency(1);
        Assert.Equal(int.MaxValue, currency.Value);

        currency.Reset();
        Assert.Equal(0, currency.Value);
    }

    [Fact]
    public void ConstructedCurrency_ChecksItsName_AndTheAssetKeepsItsAmountUntilInit()
    {
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new CurrencyImpl(null!)).Message);
        var asset = new CurrencySOImpl("gems", 7);
        Assert.Equal((7, "Currency_gems_value"), (asset.Value, asset.CurrencyKey));
    }
}
