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
    [InlineData(WindowVisibilityStatus.Opening, true, true, true, true)]
    [InlineData(WindowVisibilityStatus.Opened, true, true, true, true)]
    [InlineData(WindowVisibilityStatus.Closing, true, true, false, false)]
    public void EachStatus_WritesTheCanvasAndGroupFlags(WindowVisibilityStatus status, bool drawn, bool groupEnabled, bool interactable, bool blocks)
    {
        using var host = new HeadlessHost();
        var window = WindowFixture.Create<HeldWindow>(host);
        window.Group.Interactable = true;
        window.Group.BlocksRaycasts = true;
        window.Init();
        Reach(window, status);

        // Closing disables the group; opening enables it again, so its flags gate input while drawn.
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

    [Fact]
    public void ClosingWindow_AfterAnEarlierClose_NoLongerCatchesPointerHits()
    {
        using var host = new HeadlessHost();
        var window = WindowFixture.Create<HeldWindow>(host);
        var panel = host.Engine.Scene.CreateObject("Panel", window.Transform);
        RectTransform.Of(panel).SizeDelta = new System.Numerics.Vector2(400f, 400f);
        panel.AddComponent<Image>();
        window.Init();
        var hits = new List<RaycastResult>();
        var centre = new System.Numerics.Vector2(host.Engine.Screen.Width / 2f, host.Engine.Screen.Height / 2f);

        for (int round = 0; round < 2; round++)
        {
            Reach(window, WindowVisibilityStatus.Opened);
            UiEventSystem.Ensure(host.Engine).Raycast(centre, hits);
            Assert.NotEmpty(hits);

            window.Close();
            UiEventSystem.Ensure(host.Engine).Raycast(centre, hits);
            Assert.Empty(hits);
            window.FinishClosing();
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

        public void FinishClosing() => WindowClosed();

        protected override void OpenInternal()
        {
        }

        protected override void CloseInternal()
        {
        }
    }
}
