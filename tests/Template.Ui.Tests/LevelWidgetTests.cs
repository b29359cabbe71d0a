using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Widgets;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class LevelWidgetTests
{
    private static (LevelWindow Window, ProgressBarUI Bar) Build(GameUi ui)
    {
        var window = LevelWindowFactory.Create(ui.Root);
        window.Init(ui.Level);
        return (window, window.Widget.ProgressBar);
    }

    [Fact]
    public void Header_ShowsOneBasedLevelsAndTheProgression()
    {
        using var ui = new GameUi();
        ui.Level.SetProgression(0.5f);
        var (window, bar) = Build(ui);

        Assert.Equal(("1", "2", "50%"), (window.Widget.CurrentLevelText.Display, window.Widget.NextLevelText.Display, bar.Percentage));
        Assert.Equal(0.5f, bar.Fill);

        ui.Level.SetLevel(6);
        Assert.Equal(("7", "8", "0%"), (window.Widget.CurrentLevelText.Display, window.Widget.NextLevelText.Display, bar.Percentage));
    }

    [Fact]
    public void ResetToZeroDuringAStep_EmptiesAtOnceAndStaysEmpty()
    {
        using var ui = new GameUi();
        var (_, bar) = Build(ui);
        ui.Level.SetProgression(0.6f);
        ui.Host.RunFrames(2);
        Assert.InRange(bar.Fill, 0.01f, 0.59f);

        ui.Level.SetProgression(0f);
        Assert.Equal((0f, "0%"), (bar.Fill, bar.Percentage));
        ui.Seconds(0.3f);
        Assert.Equal(0f, bar.Fill);
    }

    [Fact]
    public void QuickSuccessiveSteps_CompleteThePreviousStepFirst()
    {
        using var ui = new GameUi();
        var (_, bar) = Build(ui);
        ui.Level.SetProgression(0.3f);
        ui.Host.RunFrames(2);

        ui.Level.SetProgression(0.6f);
        Assert.Equal(0.3f, bar.Fill, 5);
        Assert.Equal("60%", bar.Percentage);
        ui.Seconds(0.2f);
        Assert.Equal(0.6f, bar.Fill, 5);
    }

    [Fact]
    public void Counter_FollowsTheCurrency()
    {
        using var ui = new GameUi();
        ui.Currency.SetCurrency(12);
        var window = CurrencyWindowFactory.Create(ui.Root);
        window.Init(ui.Currency);
        Assert.Equal("12", window.Widget.Shown);

        ui.Currency.SpendCurrency(20);
        ui.Currency.GainCurrency(-15);
        Assert.Equal("-3", window.Widget.Shown);
    }

    [Fact]
    public void ButtonInit_AddsOneListenerPerCallAndRejectsNull()
    {
        using var ui = new GameUi();
        var window = LoseWindowFactory.Create(ui.Root);
        int calls = 0;
        window.Button.Init(() => calls++);
        window.Button.Init(() => calls++);
        window.Button.Button.Click();
        Assert.Equal(2, calls);
        Assert.Equal("Object is null", Assert.ThrowsAny<Exception>(() => window.Button.Init(null!)).Message);
    }
}
