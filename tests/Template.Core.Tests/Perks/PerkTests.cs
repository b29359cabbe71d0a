using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Perks;

namespace CrimsonYard.Template.Core.Tests.Perks;

public sealed class PerkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DataManagerImpl _store;

    public PerkTests() => _store = new DataManagerImpl(_host.Engine, "proto_data");

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Variants => ["constructed", "settings asset"];

    private static PerkBase Speed(string variant) => variant == "constructed"
        ? new PerkImpl("Speed", 1f, 0.5f, 100, 50, 3)
        : new PerkSOImpl("Speed", 1f, 0.5f, 100, 50, 3, level: 2);

    private static List<int> Record(IPerk perk)
    {
        var levels = new List<int>();
        perk.OnPerkLevelChanged += levels.Add;
        return levels;
    }

    [Theory]
    [InlineData(0, 1f, 100)]
    [InlineData(2, 2f, 200)]
    [InlineData(3, 2.5f, 250)]
    public void ValueAndCost_GrowLinearlyWithTheLevel(int level, float value, int cost)
    {
        var perk = new PerkImpl("Speed", 1f, 0.5f, 100, 50, 3);
        perk.SetLevel(level);

        Assert.Equal((value, cost), (perk.Value, perk.Cost));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Init_OnAFirstRun_RaisesZeroAndStoresIt(string variant)
    {
        var perk = Speed(variant);
        var levels = Record(perk);

        perk.Init(_store);

        Assert.Equal([0], levels);
        Assert.Equal(0, _store.GetData(perk.PerkKey));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void LevelsAboveTheMaximum_AreClamped_AndLevelUpAtTheMaximumRaisesAgain(string variant)
    {
        var perk = Speed(variant);
        perk.Init(_store);
        var levels = Record(perk);

        perk.SetLevel(10);
        perk.LevelUp();

        Assert.Equal([3, 3], levels);
        Assert.True(perk.IsMaxLevel());
        Assert.Equal(3, _store.GetData(perk.PerkKey));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void NegativeLevel_FailsAndChangesNothing_AndOneFoundInTheStoreReadsAsZero(string variant)
    {
        var perk = Speed(variant);
        perk.Init(_store);
        perk.SetLevel(1);
        var levels = Record(perk);

        Assert.Equal("Cannot set a negative level for the perk Speed", Assert.Throws<Exception>(() => perk.SetLevel(-1)).Message);
        Assert.Equal(1, perk.Level);
        Assert.Empty(levels);

        _store.SetData(perk.PerkKey, -2L);
        var stored = Speed(variant);
        stored.Init(_store);
        Assert.Equal(0, stored.Level);
    }

    [Fact]
    public void TheTwoVariants_UseDifferentKeysOfTheSameStore()
    {
        var constructed = new PerkImpl("Speed", 1f, 0.5f, 100, 50, 3);
        var asset = new PerkSOImpl("Speed", maxLevel: 3);
        _store.SetData("Perks_speed_level", 2L);
        _store.SetData("speed_level", 1L);

        constructed.Init(_store);
        asset.Init(_store);

        Assert.Equal((2, 1), (constructed.Level, asset.Level));
        Assert.Equal(("Perks_speed_level", "speed_level"), (constructed.PerkKey, asset.PerkKey));
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new PerkImpl(null!, 0, 0, 0, 0, 0)).Message);
    }

    [Fact]
    public void Cost_WrapsInIntegerArithmetic()
    {
        var perk = new PerkImpl("Income", 0f, 1f, int.MaxValue, 1, 5);
        perk.SetLevel(1);

        Assert.Equal(int.MinValue, perk.Cost);
    }
}
