using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.DebugPanel;

public sealed class DebugPanelViewTests : HostedTest
{
    [Fact]
    public void F1_OpensThePanel_AndItsButtonsRunActionsAndEngineOptions()
    {
        Host.Engine.Application.IsDevelopmentBuild = true;
        DebugPanelView.Install(Host.Engine);
        var panel = DebugPanelSystem.Of(Host.Engine);
        int clicks = 0;
        var container = new OptionContainer();
        container.AddAction("Cube Clic", "Cube", () => clicks++);
        panel.AddContainer(container);

        Host.Input.KeyDown(Key.F1);
        Host.RunFrames(2);
        Click("Cube Clic");
        Click("Simulate Offline");

        Assert.True(panel.IsOpen);
        Assert.Equal(1, clicks);
        Assert.True(Host.Engine.Network.SimulateOffline);

        Click("Debug Toggle");
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void RemovedContainer_LeavesThePanelList()
    {
        DebugPanelView.Install(Host.Engine);
        var panel = DebugPanelSystem.Of(Host.Engine);
        var container = new OptionContainer();
        container.AddAction("Cube Clic", "Cube", () => { });
        panel.AddContainer(container);
        panel.IsOpen = true;
        Host.RunFrames(2);
        Assert.NotNull(Host.Engine.Scene.Find("Cube Clic"));

        panel.RemoveContainer(container);
        Host.RunFrames(2);

        Assert.Null(Host.Engine.Scene.Find("Cube Clic"));
    }

    private void Click(string name)
    {
        var rect = Host.Engine.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        var centre = rect.Center;
        Host.Input.Down(centre);
        Host.RunFrames(1);
        Host.Input.Up(centre);
        Host.RunFrames(2);
    }
}
