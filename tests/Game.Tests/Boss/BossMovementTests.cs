using CrimsonYard.Game.Boss;
using CrimsonYard.Game.Tests.Enemies;

namespace CrimsonYard.Game.Tests.Boss;

public sealed class BossMovementTests
{
    private const string BossLevel =
        "\"boss\": { \"position\": [0, 0, 10] }, \"enemies\": [ { \"kind\": \"turret\", \"position\": [-3, 0, 3] }, { \"kind\": \"turret\", \"position\": [3, 0, 3] }, { \"kind\": \"turret\", \"position\": [0, 0, 4] } ]";

    [Fact]
    public void Boss_WaitsForTheFirstInput_WalksWithAShakeAtEachFootfall_ThenFallsAndNeverWalksAgain()
    {
        using var fight = new ArenaFight(BossLevel, bossLevel: true);
        var boss = fight.All<BossMovement>().Single();
        var start = boss.Transform.Position;
        fight.World.RunSeconds(1f);
        Assert.Equal(start, boss.Transform.Position);
        Assert.Equal(0, fight.MediumImpacts);

        fight.StartLevel();
        fight.World.RunSeconds(3f);
        float walked = System.Numerics.Vector3.Distance(start, boss.Transform.Position);
        Assert.InRange(walked, boss.Settings.bossSpeed * 2.8f, boss.Settings.bossSpeed * 3.2f);
        Assert.InRange(fight.MediumImpacts, 3, 8);

        fight.World.KillAll();
        var stopped = boss.Transform.Position;
        Assert.True(boss.StopWalk);
        Assert.All(boss.Bodies, b => Assert.True(!b.IsKinematic && b.UseGravity));
        int steps = fight.MediumImpacts;
        fight.World.RunSeconds(2f);
        Assert.Equal(stopped, boss.Transform.Position);
        Assert.Equal(steps, fight.MediumImpacts);
    }
}
