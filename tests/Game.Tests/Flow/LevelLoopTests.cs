using CrimsonYard.Game.Core;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Template.Core.Coordinator;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Tests.Flow;

public sealed class LevelLoopTests
{
    private static GameWorld TwoLevels() => new(TestLevels.Set([2, 3]));

    [Fact]
    public void Menu_AfterStart_SpawnsTheSavedLevelAndWaitsForTheFirstDrag()
    {
        using var world = TwoLevels();

        Assert.False(world.Game.isGameStarted);
        Assert.Same(world.Level.GetEnemies(), world.Game.enemies);
        Assert.Equal((2, 0), (world.Game.enemieStartCount, world.Game.enemieKilled));
        Assert.Empty(world.LifeCycles);
    }

    [Fact]
    public void FirstJoystickEvent_StartsTheLevelOnce()
    {
        using var world = TwoLevels();
        int starts = 0;
        world.Game.OnStartGameEvent += () => starts++;

        world.Drag(new System.Numerics.Vector2(60f, 0f));
        world.Hold(5);
        world.Release();
        world.Drag(new System.Numerics.Vector2(-60f, 0f));
        world.Release();

        Assert.True(world.Game.isGameStarted);
        Assert.Equal(1, starts);
        Assert.Equal([GameCoordinatorLifeCycle.LevelStarted], world.LifeCycles);
        Assert.Equal(["Start"], world.ProgressionStatuses);
    }

    [Fact]
    public void EachDeath_RaisesProgression_AndTheLastWinsInsideTheSameCall()
    {
        using var world = TwoLevels();
        world.Drag(new System.Numerics.Vector2(40f, 0f));
        world.Release();
        var first = world.Enemies[0];
        var second = world.Enemies[1];
        bool endRaised = false;
        world.Game.OnEndGameEvent += () => endRaised = true;

        first.OnDeath(default);
        Assert.Equal(0.5f, Graph.Level.Progression);
        Assert.False(endRaised);

        second.OnDeath(default);
        Assert.Equal(1f, Graph.Level.Progression);
        Assert.True(endRaised);
        Assert.Equal(WindowVisibilityStatus.Opening, world.Ui.WinWindow.VisibilityStatus);
    }
}
