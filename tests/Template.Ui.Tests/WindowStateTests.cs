using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Tests;

public sealed class WindowStateTests
{
    public enum Request
    {
        Open,
        Close,
    }

    /// <summary>Every request in every status: the status reached and the events raised by that request.</summary>
    [Theory]
    [InlineData(WindowVisibilityStatus.Closed, Request.Open, WindowVisibilityStatus.Opening, "Opening")]
    [InlineData(WindowVisibilityStatus.Closed, Request.Close, WindowVisibilityStatus.Closed, "")]
    [InlineData(WindowVisibilityStatus.Opening, Request.Open, WindowVisibilityStatus.Opening, "")]
    [InlineData(WindowVisibilityStatus.Opening, Request.Close, WindowVisibilityStatus.Closing, "Closing")]
    [InlineData(WindowVisibilityStatus.Opened, Request.Open, WindowVisibilityStatus.Opened, "")]
    [InlineData(WindowVisibilityStatus.Opened, Request.Close, WindowVisibilityStatus.Closing, "Closing")]
    [InlineData(WindowVisibilityStatus.Closing, Request.Open, WindowVisibilityStatus.Closing, "")]
    [InlineData(WindowVisibilityStatus.Closing, Request.Close, WindowVisibilityStatus.Closing, "")]
    public void Request_IsHonouredOnlyInItsStatuses(WindowVisibilityStatus from, Request request, WindowVisibilityStatus to, string events)
    {
        using var host = new HeadlessHost();
        var window = WindowFixture.Create<HeldWindow>(host);
        window.Init();
        Reach(window, from);
        var raised = new List<WindowVisibilityStatus>();
        window.OnVisibilityStatusChanged += w => raised.Add(w.VisibilityStatus);

        if (request == Request.Open)
        {
            window.Open();
        }
        else
        {
            window.Close();
        }

        Assert.Equal(to, window.VisibilityStatus);
        Assert.Equal(events, string.Join(",", raised));
    }

    [Theory]
    [InlineData(WindowVisibilityStatus.Closed, false, false, false, false)]
    [InlineData(WindowVisibilityStatus.Opening, true, false, true, true)]
    [InlineData(WindowVisibilityStatus.Opened, true, false, true, true)]
    [InlineData(WindowVisibilityStatus.Closing, true, false, false, false)]
    public void EachStatus_WritesTheCanvasAndGroupFlags(WindowVisibilityStatus status, bool drawn, bool groupEnabled, bool interactable, bool blocks)
    {
        using var host = new HeadlessHost();
        var window = WindowFixture.Create<HeldWindow>(host);
        window.Group.Interactable = true;
        window.Group.BlocksRaycasts = true;
        window.Init();
        Reach(window, status);

        // The first close disables the group for good; opening only writes its flags.
        Assert.Equal((drawn, groupEnabled), (window.Canvas.Enabled, window.Group.Enabled));
        if (status != WindowVisibilityStatus.Closed)
        {
            Assert.Equal((interactable, blocks), (window.Group.Interactable, window.Group.BlocksRaycasts));
        }

        Assert.True(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DefaultHooks_OpenAndCloseWithinTheCall()
    {
        using var host = new HeadlessHost();
        var window = WindowFixture.Create<InstantWindow>(host);
        var raised = new List<WindowVisibilityStatus>();
        window.OnVisibilityStatusChanged += w => raised.Add(w.VisibilityStatus);

        window.Open();
        Assert.Empty(raised);

        window.Init();
        window.Open();
        window.Open();
        window.Close();
        window.Close();

        Assert.Equal(
            [WindowVisibilityStatus.Closed, WindowVisibilityStatus.Opening, WindowVisibilityStatus.Opened, WindowVisibilityStatus.Closing, WindowVisibilityStatus.Closed],
            raised);
    }

    [Fact]
    public void GroupNotInteractableInTheScene_StaysNotInteractableAfterEveryOpening()
    {
        using var host = new HeadlessHost();
        var window = WindowFixture.Create<InstantWindow>(host);
        window.Group.Interactable = false;
        window.Group.BlocksRaycasts = false;
        window.Init();
        for (int i = 0; i < 2; i++)
        {
            window.Open();
            Assert.Equal((false, true), (window.Group.Interactable, window.Group.BlocksRaycasts));
            window.Close();
        }
    }

    private static void Reach(HeldWindow window, WindowVisibilityStatus status)
    {
        if (status == WindowVisibilityStatus.Closed)
        {
            return;
        }

        window.Open();
        if (status is WindowVisibilityStatus.Opened or WindowVisibilityStatus.Closing)
        {
            window.FinishOpening();
        }

        if (status == WindowVisibilityStatus.Closing)
        {
            window.Close();
        }
    }

    /// <summary>A window with the default, instant hooks.</summary>
    internal sealed class InstantWindow : WindowImpl
    {
        public Canvas Canvas => _canvas;

        public CanvasGroup Group => _canvasGroup;
    }

    /// <summary>A window whose animations end only when the test says so.</summary>
    internal sealed class HeldWindow : WindowImpl
    {
        public Canvas Canvas => _canvas;

        public CanvasGroup Group => _canvasGroup;

        public void FinishOpening() => WindowOpened();

        protected override void OpenInternal()
        {
        }

        protected override void CloseInternal()
        {
        }
    }
}
