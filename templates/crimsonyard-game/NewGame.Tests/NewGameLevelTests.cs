using CrimsonYard.Platform.Rendering;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Testing;
using CrimsonYard.Template.Ui.Windows;

namespace NewGame.Tests;

/// <summary>One level played headless through the real pointer input, as a player plays it.</summary>
public sealed class NewGameLevelTests : IDisposable
{
    private readonly LevelLoopWorld _world = new(NewGameScene.Name, NewGameScene.Build);

    /// <summary>Ends the headless world and its throwaway data folder.</summary>
    public void Dispose() => _world.Dispose();

    /// <summary>A player who taps every target wins, and the next level is saved.</summary>
    [Fact]
    public void TappingEveryTarget_WinsTheLevel_AndTheClosedPanelSavesTheNextLevel()
    {
        var board = NewGameGraph.Board;
        Assert.Equal(TargetBoard.TargetCount(0), board.Targets.Count);

        while (board.Targets.Count > 0)
        {
            _world.TapWorld(board.Targets[0].Transform.Position);
        }

        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted, GameCoordinatorLifeCycle.LevelEnd], _world.LifeCycles);
        var win = NewGameGraph.Windows.WinWindow;
        Assert.True(_world.Host.RunUntil(() => win.VisibilityStatus == WindowVisibilityStatus.Opened, 600));
        _world.Tap(win.Button.Rect);
        Assert.True(_world.Host.RunUntil(() => win.VisibilityStatus == WindowVisibilityStatus.Closed, 600));

        Assert.Equal(1, NewGameGraph.Level.Level);
        Assert.Equal(1, _world.SavedStore("proto_data")!.Value.GetProperty("Level_level_level").GetInt32());
        Assert.Equal(TargetBoard.TargetCount(1), board.Targets.Count);
    }

    /// <summary>A player who misses loses when a target lands.</summary>
    [Fact]
    public void ATargetReachingTheFloor_LosesTheLevel()
    {
        var camera = Camera.Main!;
        _world.TapWorld(camera.Transform.Position + (camera.Transform.Forward * 5f) + new System.Numerics.Vector3(0f, -2.5f, 0f));

        Assert.True(_world.Host.RunUntil(() => NewGameGraph.Flow.LevelEnded, 60 * 30));
        Assert.Equal(WindowVisibilityStatus.Closed, NewGameGraph.Windows.WinWindow.VisibilityStatus);
        Assert.NotEqual(WindowVisibilityStatus.Closed, NewGameGraph.Windows.LoseWindow.VisibilityStatus);
    }
}
