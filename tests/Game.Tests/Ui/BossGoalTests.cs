using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Game.Ui;

namespace CrimsonYard.Game.Tests.Ui;

public sealed class BossGoalTests
{
    [Fact]
    public void TheBossLevel_SaysHowManyTurretsAreLeft_CountingDownToTheWin()
    {
        using var world = new GameWorld(TestLevels.Set([1, 1, 1, 1, 1]), forcedLevel: 4);
        var goal = world.Engine.Scene.FindObjectOfType<BossGoal>()!;
        // A later appearance: the turret count grows with the level number.
        Graph.Level.SetLevel(14);
        world.Flow.Reset();
        world.RunFrames(2);
        int turrets = world.Enemies.Count;
        Assert.True(turrets >= 2, $"{turrets} turrets active");
        Assert.Equal($"{turrets} turrets left", goal.Shown);

        world.Drag(new Vector2(50f, 0f));
        while (world.Enemies.Count > 1)
        {
            world.Enemies[0].OnDeath(Vector3.UnitZ);
        }

        world.RunFrames(1);
        Assert.Equal("1 turret left", goal.Shown);
        world.Enemies[0].OnDeath(Vector3.UnitZ);
        world.RunFrames(1);
        Assert.Equal("", goal.Shown);
    }

    [Fact]
    public void AnOrdinaryLevel_ShowsNoGoalLine()
    {
        using var world = new GameWorld(TestLevels.Set([3]), forcedLevel: 0);
        world.RunFrames(2);

        Assert.Equal("", world.Engine.Scene.FindObjectOfType<BossGoal>()!.Shown);
    }
}
