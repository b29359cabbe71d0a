using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;

namespace CrimsonYard.Game.Tests.Enemies;

public sealed class EnemieTests
{
    private const string TwoGrunts = "\"enemies\": [ { \"kind\": \"grunt\", \"position\": [-2, 0, 3] }, { \"kind\": \"grunt\", \"position\": [2, 0, 3] } ]";

    private static Color BaseColor(Enemie enemie) => enemie.FlashRenderers[0].Material!.GetColor(Shaders.BaseColor);

    [Theory]
    [InlineData(new[] { 1f, 1f, 1f })]
    [InlineData(new[] { 2f, 1f })]
    [InlineData(new[] { 1f, 2f })]
    public void BodyShotsAndHeadshots_KillADefaultEnemy_EachNonLethalHitFlashingForTwoTenths(float[] shots)
    {
        using var fight = new ArenaFight(TwoGrunts);
        var grunt = (EnemieBase)fight.World.Enemies[0];
        var start = grunt.startColor;
        for (int i = 0; i < shots.Length - 1; i++)
        {
            grunt.TakeDamage(shots[i], Vector3.UnitZ);
            fight.World.RunSeconds(0.1f);
            Assert.Equal(Color.White, BaseColor(grunt));
            fight.World.RunSeconds(0.1f);
            Assert.Equal(start, BaseColor(grunt));
            Assert.False(grunt.IsDead);
        }

        grunt.TakeDamage(shots[^1], new Vector3(0f, 0f, 6f));

        Assert.True(grunt.IsDead);
        Assert.Single(fight.World.Enemies);
        Assert.Equal(1, fight.World.Game.enemieKilled);
        Assert.Equal(2, fight.LogCount("TweenKilled OnEnemieDeath => "));
        Assert.Equal(EnemieBase.DeadColor, BaseColor(grunt));
        Assert.False(grunt.mainCollider!.Enabled);
        Assert.All(grunt.RagdollBodies, b => Assert.True(!b.IsKinematic && b.UseGravity));

        // The push of the shot shows: the body falls away from the shooter.
        float hips = grunt.RagdollBodies[0].Transform.Position.Z;
        fight.World.RunSeconds(1f);
        Assert.True(grunt.RagdollBodies[0].Transform.Position.Z > hips + 0.2f);
        Assert.True(grunt.RagdollBodies[0].Transform.Position.Y < 0.6f);
    }

    [Fact]
    public void SpawnedEnemies_DrawTheirStartColourFromOneMaterial_UntilAHitGivesTheHitOneItsOwn()
    {
        using var fight = new ArenaFight(TwoGrunts);
        var hit = fight.World.Enemies[0];
        var other = fight.World.Enemies[1];
        static Material Drawn(Enemie enemie) => enemie.FlashRenderers[0].MaterialForDrawing(0)!;
        Assert.Equal(other.startColor, Drawn(other).GetColor(Shaders.BaseColor));
        Assert.Same(Drawn(other), Drawn(hit));

        hit.TakeDamage(1f, Vector3.UnitZ);
        fight.World.RunSeconds(0.1f);

        Assert.Equal(Color.White, Drawn(hit).GetColor(Shaders.BaseColor));
        Assert.Equal(other.startColor, Drawn(other).GetColor(Shaders.BaseColor));
    }

    [Fact]
    public void InSight_ShootsEveryIntervalPlusAFrame_ReloadsAfterTheDrawnTime_ThenIdlesAndShootsAgain()
    {
        using var fight = new ArenaFight(
            "\"enemies\": [ { \"kind\": \"grunt\", \"position\": [0, 0, 3], \"settings\": { \"shotInterval\": 0.5, \"timeBeforeReloading\": [1.2, 1.2], \"reloadingDuration\": 0.5 } }, { \"kind\": \"grunt\", \"position\": [4, 0, 3] } ]");
        var grunt = fight.World.Enemies[0];
        fight.StartLevel();
        var states = new List<Enemie.EnemieState>();
        var shots = new List<int>();
        int lastIndex = grunt.PatternIndex;
        for (int frame = 0; frame < 150; frame++)
        {
            fight.World.RunFrames(1);
            states.Add(grunt.State);
            if (grunt.PatternIndex != lastIndex)
            {
                shots.Add(frame);
                lastIndex = grunt.PatternIndex;
            }
        }

        // Seen on the first frame; the shot timer counts from there and fires one frame after it is due.
        Assert.Equal(Enemie.EnemieState.SHOOTING, states[0]);
        Assert.Equal(31, shots[1] - shots[0]);
        var runs = Runs(states);
        Assert.Equal(Enemie.EnemieState.SHOOTING, runs[0].State);
        Assert.InRange(runs[0].Length, 72, 74);
        Assert.Equal((Enemie.EnemieState.RELOADING, 31), runs[1]);
        Assert.Equal((Enemie.EnemieState.IDLE, 1), runs[2]);
        Assert.Equal(Enemie.EnemieState.SHOOTING, runs[3].State);
        Assert.NotEmpty(fight.All<EnemieBullet>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShotAlreadyDue_FiresOnTheFirstShootingFrame_AlsoInTheFrameTheFiringTimeRunsOut(bool firingTimeUsedUp)
    {
        using var fight = new ArenaFight(TwoGrunts);
        var grunt = fight.World.Enemies[0];
        grunt.SetTimers(5f, firingTimeUsedUp ? 100f : grunt.ReloadTimer);

        fight.StartLevel();
        fight.World.RunFrames(1);

        Assert.Equal(1, grunt.PatternIndex);
        Assert.Equal(firingTimeUsedUp ? Enemie.EnemieState.RELOADING : Enemie.EnemieState.SHOOTING, grunt.State);
    }

    [Fact]
    public void SightLost_MidFire_IdlesAtOnceKeepingTheTimers_AndAReloadIsNeverInterrupted()
    {
        using var fight = new ArenaFight(TwoGrunts);
        var grunt = fight.World.Enemies[0];
        fight.StartLevel();
        fight.World.RunFrames(20);
        Assert.Equal(Enemie.EnemieState.SHOOTING, grunt.State);
        var sight = grunt.EnemieBehaviourStatSo;
        float range = sight.detectionRange;
        float timer = grunt.ShotTimer;
        float firing = grunt.ReloadTimer;

        sight.detectionRange = 1f;
        fight.World.RunFrames(1);
        Assert.Equal((Enemie.EnemieState.IDLE, timer, firing), (grunt.State, grunt.ShotTimer, grunt.ReloadTimer));

        sight.detectionRange = range;
        fight.World.RunFrames(1);
        grunt.OnChangeState(grunt.State, Enemie.EnemieState.RELOADING);
        sight.detectionRange = 1f;
        fight.World.RunFrames(30);
        Assert.Equal(Enemie.EnemieState.RELOADING, grunt.State);
    }

    [Fact]
    public void ChangeBreakableState_OnAnEnemy_IsNotImplemented()
    {
        using var fight = new ArenaFight(TwoGrunts);
        Assert.Throws<NotImplementedException>(() => fight.World.Enemies[0].ChangeBreakableState(true));
    }

    private static List<(Enemie.EnemieState State, int Length)> Runs(List<Enemie.EnemieState> states)
    {
        var runs = new List<(Enemie.EnemieState State, int Length)>();
        foreach (var state in states)
        {
            if (runs.Count > 0 && runs[^1].State == state)
            {
                runs[^1] = (state, runs[^1].Length + 1);
            }
            else
            {
                runs.Add((state, 1));
            }
        }

        return runs;
    }
}
