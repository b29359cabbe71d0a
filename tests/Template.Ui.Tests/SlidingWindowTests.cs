using CrimsonYard.Template.Ui.Building;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class SlidingWindowTests
{
    private static List<WindowVisibilityStatus> Record(IWindow window)
    {
        var statuses = new List<WindowVisibilityStatus>();
        window.OnVisibilityStatusChanged += w => statuses.Add(w.VisibilityStatus);
        return statuses;
    }

    [Fact]
    public void LevelWindow_SlidesFrom350InAndTo300Out()
    {
        using var ui = new GameUi();
        var window = LevelWindowFactory.Create(ui.Root);
        window.Init(ui.Level);
        Assert.Equal(350f, window.SlidePosition);
        var statuses = Record(window);

        window.Open();
        ui.Seconds(0.2f);
        Assert.InRange(window.SlidePosition, 1f, 349f);
        ui.Seconds(0.2f);
        Assert.Equal(0f, window.SlidePosition);
        window.Close();
        ui.Seconds(0.25f);

        Assert.Equal(300f, window.SlidePosition);
        Assert.Equal([WindowVisibilityStatus.Opening, WindowVisibilityStatus.Opened, WindowVisibilityStatus.Closing, WindowVisibilityStatus.Closed], statuses);
        Assert.Equal(0f, window.Widget.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void CloseDuringTheOpeningSlide_StopsItAndNeverReportsOpened()
    {
        using var ui = new GameUi();
        var window = LevelWindowFactory.Create(ui.Root);
        window.Init(ui.Level);
        var statuses = Record(window);

        window.Open();
        ui.Seconds(0.1f);
        window.Close();
        float stoppedAt = window.SlidePosition;
        ui.Seconds(1f);

        Assert.InRange(stoppedAt, 1f, 349f);
        Assert.Equal([WindowVisibilityStatus.Opening, WindowVisibilityStatus.Closing, WindowVisibilityStatus.Closed], statuses);
        Assert.Equal(300f, window.SlidePosition);
    }

    [Fact]
    public void OpenDuringClosing_IsIgnoredAndNeedsAnotherOpen()
    {
        using var ui = new GameUi();
        var window = CurrencyWindowFactory.Create(ui.Root);
        window.Init(ui.Currency);
        window.Open();
        ui.Seconds(0.5f);
        window.Close();
        window.Open();
        ui.Seconds(0.5f);
        Assert.Equal(WindowVisibilityStatus.Closed, window.VisibilityStatus);

        window.Open();
        ui.Seconds(0.5f);
        Assert.Equal(WindowVisibilityStatus.Opened, window.VisibilityStatus);
        Assert.Equal(0f, window.SlidePosition);
    }

    [Fact]
    public void RetryDuringTheLoseOpening_ClosesAtOnceAndTheOpeningNeverCompletes()
    {
        using var ui = new GameUi();
        var window = LoseWindowFactory.Create(ui.Root);
        window.Init();
        Assert.Equal((700f, 0f), (window.SlidePosition, window.Button.Transform.LocalScale.X));
        var statuses = Record(window);

        window.Open();
        ui.Seconds(0.1f);
        window.Button.Button.Click();
        Assert.Equal(WindowVisibilityStatus.Closing, window.VisibilityStatus);
        ui.Seconds(0.5f);

        Assert.Equal([WindowVisibilityStatus.Opening, WindowVisibilityStatus.Closing, WindowVisibilityStatus.Closed], statuses);
        Assert.Equal((700f, 0f), (window.SlidePosition, window.Button.Transform.LocalScale.X));
    }

    [Fact]
    public void WinButton_PopsInWithTheSlideAndCompletesTheOpening()
    {
        using var ui = new GameUi();
        var window = WinWindowFactory.Create(ui.Root);
        window.Init();
        window.Open();
        ui.Seconds(0.2f);
        Assert.Equal(WindowVisibilityStatus.Opening, window.VisibilityStatus);
        ui.Seconds(0.2f);
        Assert.Equal(WindowVisibilityStatus.Opened, window.VisibilityStatus);
        Assert.Equal(1f, window.Button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void InitWithNull_ThrowsObjectIsNullBeforeChangingAnything()
    {
        using var ui = new GameUi();
        var window = CurrencyWindowFactory.Create(ui.Root);
        var error = Assert.ThrowsAny<Exception>(() => window.Init(null!));
        Assert.Equal("Object is null", error.Message);
        Assert.Equal(WindowVisibilityStatus.Opening, window.VisibilityStatus);
    }
}
