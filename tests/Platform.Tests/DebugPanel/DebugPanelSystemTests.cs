using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Tests.DebugPanel;

public sealed class DebugPanelSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Containers_GroupActionsByCategory_AndLeaveWithTheirContainer()
    {
        var panel = DebugPanelSystem.Of(_host.Engine);
        var cube = new OptionContainer();
        var clicks = 0;
        cube.AddAction("Cube Clic", "Cube", () => clicks++);
        var other = new OptionContainer();
        other.AddAction("Win", "Level", () => { });
        other.AddAction("Cube Reset", "Cube", () => { });
        panel.AddContainer(cube);
        panel.AddContainer(other);
        panel.AddContainer(cube);

        var groups = panel.ActionsByCategory();
        Assert.Equal(["Cube", "Level"], groups.Select(g => g.Key));
        Assert.Equal(["Cube Clic", "Cube Reset"], groups[0].Select(a => a.Name));
        Assert.True(panel.Invoke("Cube Clic"));
        Assert.Equal(1, clicks);

        panel.RemoveContainer(cube);
        Assert.False(panel.Invoke("Cube Clic"));
        Assert.Same(panel, DebugPanelSystem.Of(_host.Engine));
    }

    [Fact]
    public void TimeScaleOption_DrivesTheEngineClock()
    {
        var panel = DebugPanelSystem.Of(_host.Engine);
        panel.TimeScale = 0f;
        _host.RunFrames(3);
        Assert.Equal(0d, _host.Engine.Time.Time);
        Assert.True(_host.Engine.Time.RealTime > 0);
    }
}
