using CrimsonYard.Demo.Tests.Support;
using CrimsonYard.Demo.TemplateDemo;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Demo.Tests.TemplateDemo;

public sealed class DemoLoopTests : IDisposable
{
    private readonly DemoWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 1, 2, 3)]
    [InlineData(3, 1, 0, 2)]
    [InlineData(2, 3, 1, 0)]
    public void FourGreenTaps_InAnyOrder_WinAndTheClosedPanelSavesTheNextLevel(int a, int b, int c, int d)
    {
        _world.WaitForDropIn();
        var greens = _world.GreenCubes.ToList();
        var red = _world.RedCube;

        foreach (var index in new[] { a, b, c })
        {
            _world.Tap(greens[index]);
        }

        Assert.Equal(0.75f, DemoGraph.Level.Progression, 3);
        Assert.Equal(WindowVisibilityStatus.Closed, _world.Ui.WinWindow.VisibilityStatus);
        _world.Tap(greens[d]);

        Assert.Equal(1f, DemoGraph.Level.Progression, 3);
        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted, GameCoordinatorLifeCycle.LevelEnd], _world.LifeCycles);
        Assert.Equal(["Start", "Complete"], _world.ProgressionStatuses);
        Assert.Equal(4, DemoGraph.Currency.Value);
        Assert.Same(red, Assert.Single(_world.Cubes));
        Assert.True(red.SceneObject.ActiveInHierarchy);
        Assert.True(DemoGraph.DemoCameraManager.ZoomCamera.SceneObject.ActiveSelf);

        ClosePanel(_world.Ui.WinWindow);

        Assert.Equal(1, DemoGraph.Level.Level);
        Assert.Equal(1, _world.SavedStore()!.Value.GetProperty("Level_demo_level_level").GetInt32());
        Assert.Equal(4 + WinWindow.Reward, DemoGraph.Currency.Value);
        Assert.False(DemoGraph.DemoCameraManager.ZoomCamera.SceneObject.ActiveSelf);
        Assert.Equal(DemoGameManager.CubeCount, _world.Cubes.Count);
        Assert.False(_world.Game.GameStarted);
    }

    [Fact]
    public void RedTap_StartsAndLosesTheLevel_AndTheClosedPanelKeepsTheLevel()
    {
        _world.WaitForDropIn();

        _world.Tap(_world.RedCube);

        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted, GameCoordinatorLifeCycle.LevelEnd], _world.LifeCycles);
        Assert.Equal(["Start", "Fail"], _world.ProgressionStatuses);
        Assert.Equal(0, DemoGraph.Currency.Value);
        Assert.Equal(4, _world.Cubes.Count);

        ClosePanel(_world.Ui.LoseWindow);

        Assert.Equal(0, DemoGraph.Level.Level);
        Assert.Equal(0f, DemoGraph.Level.Progression);
        var saved = _world.SavedStore();
        Assert.NotNull(saved);
        Assert.False(saved.Value.TryGetProperty("Level_demo_level_level", out var level) && level.GetInt32() != 0);
        Assert.Equal(DemoGameManager.CubeCount, _world.Cubes.Count);
    }

    [Fact]
    public void RedTapWhileTheWinPanelSlidesOut_DoesNotEndTheWonLevelAgain()
    {
        _world.WaitForDropIn();
        var red = _world.RedCube;
        foreach (var cube in _world.GreenCubes)
        {
            _world.Tap(cube);
        }

        var win = _world.Ui.WinWindow;
        Assert.True(_world.Host.RunUntil(() => win.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        _world.Click(win.Button.Rect);
        Assert.True(_world.Host.RunUntil(() => win.VisibilityStatus == WindowVisibilityStatus.Closing, 600));

        // A closing panel no longer catches pointer hits, so the tap reaches the red cube left on the board.
        _world.Tap(red);
        Assert.Contains(red, _world.Cubes);
        red.CubeClic(); // as its debug action does

        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted, GameCoordinatorLifeCycle.LevelEnd], _world.LifeCycles);
        Assert.Equal(["Start", "Complete"], _world.ProgressionStatuses);
        Assert.Equal(WindowVisibilityStatus.Closed, _world.Ui.LoseWindow.VisibilityStatus);
        Assert.Equal(1f, DemoGraph.Level.Progression, 3);
        Assert.True(_world.Host.RunUntil(() => win.VisibilityStatus == WindowVisibilityStatus.Closed && _world.Cubes.Count == DemoGameManager.CubeCount, 600));
        Assert.Equal(1, DemoGraph.Level.Level);
        Assert.False(_world.Game.GameStarted);
    }

    [Fact]
    public void ALateEndAfterAWin_IsIgnoredByTheLoopUntilTheNextReset()
    {
        _world.WaitForDropIn();
        foreach (var cube in _world.GreenCubes)
        {
            _world.Tap(cube);
        }

        DemoGraph.DemoFlowManager.LevelLost();
        DemoGraph.DemoFlowManager.LevelWon();

        Assert.True(DemoGraph.DemoFlowManager.LevelEnded);
        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted, GameCoordinatorLifeCycle.LevelEnd], _world.LifeCycles);
        Assert.Equal(["Start", "Complete"], _world.ProgressionStatuses);
        Assert.Equal(WindowVisibilityStatus.Closed, _world.Ui.LoseWindow.VisibilityStatus);
        ClosePanel(_world.Ui.WinWindow);
        Assert.False(DemoGraph.DemoFlowManager.LevelEnded);
    }

    [Fact]
    public void TapDuringTheDropIn_IsIgnored()
    {
        _world.Host.RunSeconds(0.6f);
        var cube = _world.GreenCubes.First();

        _world.Tap(cube);

        Assert.False(cube.InitDone);
        Assert.Equal(DemoGameManager.CubeCount, _world.Cubes.Count);
        Assert.False(_world.Game.GameStarted);
        Assert.Empty(_world.LifeCycles);
    }

    [Fact]
    public void TapOnACubeUnderAWindow_IsIgnored()
    {
        _world.WaitForDropIn();
        _world.Tap(_world.RedCube);
        var cube = _world.GreenCubes.First();

        _world.Tap(cube);

        Assert.Contains(cube, _world.Cubes);
        Assert.Equal(0, DemoGraph.Currency.Value);
    }

    [Fact]
    public void CubeClicAction_TapsACubeBeforeTheDropInEnds()
    {
        var panel = DebugPanelSystem.Of(_world.Host.Engine);

        Assert.True(panel.Invoke(DemoCube.DebugActionName));

        Assert.True(_world.Game.GameStarted);
        Assert.Equal(4, _world.Cubes.Count);
        Assert.Equal(GameCoordinatorLifeCycle.LevelStarted, _world.LifeCycles[0]);
        Assert.Equal(4, panel.ActionsByCategory().Single().Count());
    }

    [Fact]
    public void ReusedCube_RunsOnlyItsNewDropIn()
    {
        var panel = DebugPanelSystem.Of(_world.Host.Engine);
        _world.Host.RunSeconds(0.4f);
        _world.GreenCubes.First().CubeClic();

        DemoGraph.DemoFlowManager.Reset();
        // The first drop-in would have ended 0.85 s from here; the new one ends 1.25 s from here.
        _world.Host.RunSeconds(1f);
        Assert.All(_world.Cubes, c => Assert.False(c.InitDone));
        _world.Host.RunSeconds(0.4f);

        Assert.All(_world.Cubes, c => Assert.True(c.InitDone));
        Assert.Equal(DemoGameManager.CubeCount, panel.ActionsByCategory().Single().Count());
    }

    private void ClosePanel(PanelWindow panel)
    {
        Assert.True(_world.Host.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        _world.Click(panel.Button.Rect);
        Assert.True(_world.Host.RunUntil(() => panel.VisibilityStatus == WindowVisibilityStatus.Closed && _world.Cubes.Count == DemoGameManager.CubeCount, 600));
        _world.Host.RunFrames(60);
    }
}
