using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Input;
using CrimsonYard.Template.Core.Graph;
using CrimsonYard.Template.Core.Perks;
using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Shop;

public sealed class ShopTests : IDisposable
{
    private readonly GameWorld _world = new(TestLevels.Set([2]), start: false);
    private readonly RecordingCoordinator _coordinator;

    public ShopTests()
    {
        RecordingCoordinator? coordinator = null;
        TemplateGraph.GameCoordinatorFactory = () => coordinator = new RecordingCoordinator();
        _world.Start();
        _coordinator = coordinator!;
    }

    public void Dispose() => _world.Dispose();

    private ShopWindow Shop => _world.Ui.ShopWindow!;

    private void OpenShop()
    {
        Assert.True(_world.RunUntil(() => _world.Ui.ShopButtonWindow!.VisibilityStatus == WindowVisibilityStatus.Opened, 120));
        _world.Click(_world.Ui.ShopButtonWindow!.Button.Rect);
        Assert.True(_world.RunUntil(() => Shop.VisibilityStatus == WindowVisibilityStatus.Opened, 120));
    }

    private void Key(Key key)
    {
        _world.Host.Input.KeyDown(key);
        _world.RunFrames(1);
        _world.Host.Input.KeyUp(key);
        _world.RunFrames(1);
    }

    [Fact]
    public void Clicking_ABuyButtonWithEnoughCoins_SpendsRaisesSavesAndReportsTheUpgrade()
    {
        Graph.Currency.SetCurrency(70);
        OpenShop();

        _world.Click(Shop.Rows[1].BuyButton.Rect);

        var damage = Graph.Perks.Damage;
        Assert.Equal((1, 10), (damage.Level, Graph.Currency.Value));
        var saved = _world.SavedStore()!.Value;
        Assert.Equal(1, saved.GetProperty("Perks_damage_level").GetInt32());
        Assert.Equal(10, saved.GetProperty("Currency_currency_value").GetInt32());
        Assert.Equal(["perk_upgrade"], _coordinator.GameEvents.Select(e => e.Type));
        Assert.Equal([("perk", (object?)"Damage"), ("level", 1), ("cost", 60)], _coordinator.GameEvents[0].Members.Select(m => (m.Key, m.Value)));
        Assert.Equal("LV 1/6", Shop.Rows[1].LevelShown);
        Assert.Equal("1.15  \u00BB  1.3", Shop.Rows[1].ValuesShown);
        Assert.Equal("100", Shop.Rows[1].CostShown);
    }

    [Fact]
    public void ABuyWithoutEnoughCoins_IsRefusedWithAShake_AndChangesNothing()
    {
        Graph.Currency.SetCurrency(59);
        OpenShop();
        var row = Shop.Rows[0].Rect;
        var rest = row.AnchoredPosition;

        Assert.Equal(ShopWindowFactory.Expensive, Shop.Rows[0].ButtonColor);
        Assert.Equal(PerkPurchase.TooExpensive, Shop.Buy(0));
        _world.RunFrames(6);
        bool moved = row.AnchoredPosition != rest;
        Assert.Equal(UiPalette.Fail, Shop.Rows[0].ButtonColor);
        _world.RunSeconds(ShopWindow.ShakeDuration + 0.1f);

        Assert.True(moved);
        Assert.Equal(rest, row.AnchoredPosition);
        Assert.Equal(ShopWindowFactory.Expensive, Shop.Rows[0].ButtonColor);
        Assert.Equal((0, 59), (Graph.Perks.FireRate.Level, Graph.Currency.Value));
        Assert.Null(_world.SavedStore());
        Assert.Empty(_coordinator.GameEvents);
    }

    [Fact]
    public void APerkAtItsMaximum_ShowsMax_AndRefusesEvenWithCoins()
    {
        Graph.Perks.Health.SetLevel(Graph.Perks.Health.MaxLevel);
        Graph.Currency.SetCurrency(100_000);
        OpenShop();

        Assert.Equal(PerkPurchase.AtMaximum, Shop.Buy(2));

        Assert.Equal("MAX", Shop.Rows[2].CostShown);
        Assert.Equal("190", Shop.Rows[2].ValuesShown);
        Assert.Equal(100_000, Graph.Currency.Value);
    }

    [Fact]
    public void ADragBesideTheShop_StartsTheLevelAndClosesIt_AndTheShopNeverOpensDuringPlay()
    {
        OpenShop();

        _world.Drag(new Vector2(_world.ScreenCentre.X, 30f), new Vector2(_world.ScreenCentre.X + 60f, 30f));
        _world.RunSeconds(0.5f);

        Assert.True(_world.Game.isGameStarted);
        Assert.Equal(WindowVisibilityStatus.Closed, Shop.VisibilityStatus);
        Assert.Equal(WindowVisibilityStatus.Closed, _world.Ui.ShopButtonWindow!.VisibilityStatus);
        _world.Ui.OpenShop();
        Assert.Equal(WindowVisibilityStatus.Closed, Shop.VisibilityStatus);
    }

    [Fact]
    public void Keys_OpenTheShop_MoveItsSelection_Buy_AndClose_WithoutStartingTheLevel()
    {
        Graph.Currency.SetCurrency(60);
        Assert.True(_world.RunUntil(() => _world.Ui.ShopButtonWindow!.VisibilityStatus == WindowVisibilityStatus.Opened, 120));

        Key(Platform.Input.Key.U);
        Assert.True(_world.RunUntil(() => Shop.VisibilityStatus == WindowVisibilityStatus.Opened, 120));
        Key(Platform.Input.Key.Down);
        Key(Platform.Input.Key.Down);
        Key(Platform.Input.Key.Up);
        Key(Platform.Input.Key.Enter);
        Key(Platform.Input.Key.Escape);
        _world.RunSeconds(0.5f);

        Assert.Equal((1, 0), (Graph.Perks.Damage.Level, Graph.Currency.Value));
        Assert.Equal(WindowVisibilityStatus.Closed, Shop.VisibilityStatus);
        Assert.False(_world.Game.isGameStarted);

        Key(Platform.Input.Key.Right);
        Assert.True(_world.Game.isGameStarted);
    }

    [Fact]
    public void ThePad_ReachesTheShopAsTheKeysDo()
    {
        Graph.Currency.SetCurrency(60);
        Assert.True(_world.RunUntil(() => _world.Ui.ShopButtonWindow!.VisibilityStatus == WindowVisibilityStatus.Opened, 120));
        void Press(GamepadButton button)
        {
            _world.Host.Input.ButtonDown(button);
            _world.RunFrames(1);
            _world.Host.Input.ButtonUp(button);
            _world.RunFrames(1);
        }

        Press(GamepadButton.North);
        Assert.True(_world.RunUntil(() => Shop.VisibilityStatus == WindowVisibilityStatus.Opened, 120));
        Press(GamepadButton.DPadUp);
        Press(GamepadButton.South);
        Press(GamepadButton.East);
        _world.RunSeconds(0.5f);

        Assert.Equal((1, 0), (Graph.Perks.Health.Level, Graph.Currency.Value));
        Assert.Equal(WindowVisibilityStatus.Closed, Shop.VisibilityStatus);
        Assert.False(_world.Game.isGameStarted);
    }
}
