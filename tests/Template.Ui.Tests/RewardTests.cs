using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class RewardTests
{
    private static (WinWindow Win, CoinFxWindow Coins) Build(GameUi ui, bool services = true)
    {
        var currencyWindow = CurrencyWindowFactory.Create(ui.Root);
        currencyWindow.Init(ui.Currency);
        var win = WinWindowFactory.Create(ui.Root);
        win.Init();
        var coins = CoinFxWindowFactory.Create(ui.Root, CurrencyWindowFactory.CoinIcon(currencyWindow));
        if (services)
        {
            coins.UseServices(ui.Currency, ui.Haptics);
        }

        ui.Host.RunFrames(1);
        return (win, coins);
    }

    [Fact]
    public void WinButton_PaysTwentyFiveCoinsOnceAndClosesAfterOneRealSecond()
    {
        using var ui = new GameUi();
        var (win, coins) = Build(ui);
        var seen = new List<int>();
        ui.Currency.OnValueChanged += seen.Add;
        win.Open();
        ui.Seconds(0.5f);

        win.Button.Button.Click();
        win.Button.Button.Click();
        Assert.Equal(25, coins.CoinsInFlight);
        ui.Seconds(0.9f);
        Assert.Equal(WindowVisibilityStatus.Opened, win.VisibilityStatus);
        ui.Seconds(0.15f);
        Assert.Equal(WindowVisibilityStatus.Closing, win.VisibilityStatus);
        ui.Seconds(0.5f);

        Assert.Equal(WindowVisibilityStatus.Closed, win.VisibilityStatus);
        Assert.Equal(25, ui.Currency.Value);
        Assert.Equal(Enumerable.Range(1, 25), seen);
        Assert.Equal(0, coins.CoinsInFlight);
        Assert.Equal(50, ui.LightImpacts);
    }

    [Fact]
    public void AtTimeScaleZero_TheDelayStillEndsWhileCoinsWait()
    {
        using var ui = new GameUi();
        var (win, coins) = Build(ui);
        win.Open();
        ui.Seconds(0.5f);
        ui.Host.Engine.Time.TimeScale = 0f;

        win.Button.Button.Click();
        ui.Seconds(1.1f);

        Assert.Equal(WindowVisibilityStatus.Closing, win.VisibilityStatus);
        Assert.Equal(25, coins.CoinsInFlight);
        Assert.Equal(0, ui.Currency.Value);

        ui.Host.Engine.Time.TimeScale = 1f;
        ui.Seconds(1.5f);
        Assert.Equal(25, ui.Currency.Value);
    }

    [Fact]
    public void EachOpening_AllowsOneMoreReward()
    {
        using var ui = new GameUi();
        var (win, _) = Build(ui);
        for (int round = 0; round < 2; round++)
        {
            win.Open();
            ui.Seconds(0.5f);
            win.NextLevel();
            ui.Seconds(2f);
        }

        Assert.Equal(50, ui.Currency.Value);
    }

    [Fact]
    public void ACoinLayerWithoutItsCurrency_SaysSoOnce_InsteadOfPayingNothingSilently()
    {
        using var ui = new GameUi();
        var (_, coins) = Build(ui, services: false);

        coins.Collect(3);
        ui.Seconds(1.3f);

        Assert.Equal(0, ui.Currency.Value);
        Assert.Single(ui.Host.Engine.Log.Captured, l => l.Message == "CoinFxWindow: no currency was given (UseServices); landing coins pay nothing.");
    }

    [Fact]
    public void Collect_CreatesOneCoinPerCountAndZeroCreatesNothing()
    {
        using var ui = new GameUi();
        var (_, coins) = Build(ui);
        int objects = ui.Host.Engine.Scene.AllObjects().Count();

        coins.Collect(0);
        ui.Host.RunFrames(2);
        Assert.Equal(objects, ui.Host.Engine.Scene.AllObjects().Count());

        coins.Collect(3);
        Assert.Equal(3, coins.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Coin", StringComparison.Ordinal) && c.SceneObject.Name != "Coin Start"));
        ui.Seconds(1.3f);
        Assert.Equal(3, ui.Currency.Value);
        Assert.Equal(objects, ui.Host.Engine.Scene.AllObjects().Count());
    }

    [Fact]
    public void Coins_BurstWithinHalfAScreenWidthThenLandOnTheCounter()
    {
        using var ui = new GameUi();
        var (_, coins) = Build(ui);
        coins.Collect(10);
        var flying = coins.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Coin(", StringComparison.Ordinal) || o.Name == "Coin").ToList();
        Assert.Equal(10, flying.Count);
        ui.Seconds(0.38f);
        var start = coins.StartPoint.Position;
        Assert.All(flying, c => Assert.InRange(System.Numerics.Vector3.Distance(c.Transform.Position, start), 0f, 540.01f));
        Assert.All(flying, c => Assert.Equal(0.65f, c.Transform.LocalScale.X, 4));
    }

    [Fact]
    public void CollectBetweenTwoPoints_BurstsUpwardsAndLandsEveryCoin()
    {
        using var ui = new GameUi();
        var (_, coins) = Build(ui);
        var start = new System.Numerics.Vector3(300f, 400f, 0f);
        coins.Collect2(6, start, new System.Numerics.Vector3(900f, 1700f, 0f));
        var flying = coins.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Coin", StringComparison.Ordinal) && c.SceneObject.Name != "Coin Start").ToList();
        ui.Seconds(0.2f);

        Assert.All(flying, c => Assert.True(c.Position.Y >= start.Y - 0.01f));
        Assert.All(flying, c => Assert.Equal(0.6f, c.LocalScale.X, 4));
        ui.Seconds(1.6f);
        Assert.Equal(6, ui.Currency.Value);
        Assert.Equal(6, ui.LightImpacts);
    }
}
