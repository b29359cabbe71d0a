using System.Numerics;
using CrimsonYard.Game.Enemies;

namespace CrimsonYard.Game.Tests.Enemies;

/// <summary>A killed enemy's ragdoll crumples, stays where it fell and goes to sleep, whatever threw it down.</summary>
public sealed class RagdollRestTests
{
    // A second enemy, out of the way, keeps the level going when the first one dies.
    private const string FarGrunt = "{ \"kind\": \"grunt\", \"position\": [8, 0, -6] }";

    [Theory]
    [InlineData("grunt", 0f)]
    [InlineData("grunt", 8f)]
    [InlineData("drone", 0f)]
    [InlineData("drone", 8f)]
    public void KilledEnemy_ThrownOrDropped_ComesToRestNearby_AndSleeps(string kind, float throwSpeed)
    {
        using var fight = new ArenaFight($"\"enemies\": [ {{ \"kind\": \"{kind}\", \"position\": [-4, 2, 5] }}, {FarGrunt} ]");
        var enemy = fight.All<EnemieBase>().Single(e => e.Transform.Position.X < 0f);
        var root = enemy.Transform.Position;
        enemy.OnDeath(Vector3.Zero);

        // A blast's throw across the arena: every bone leaves at the same speed, a little upwards.
        var across = new Vector3(1f, 0.2f, 0f);
        foreach (var bone in enemy.RagdollBodies)
        {
            bone.Velocity = across * throwSpeed;
        }

        var start = enemy.RagdollBodies[0].Position;
        // Most bodies sleep within 6 s; in some runs (the solver's pair order varies between processes) a dropped
        // drone takes 7-15 s. A body held up by its hovering root never sleeps at all.
        Assert.True(fight.World.Host.RunUntil(() => enemy.RagdollBodies.All(b => b.IsSleeping), 60 * 20), $"{enemy.RagdollBodies.Count(b => !b.IsSleeping)} bones still awake after 20 s");

        var hips = enemy.RagdollBodies[0].Position;
        Assert.InRange(hips.Y, 0f, 0.5f);
        // Its flight and then a short tumble: a body on the world's default friction would slide on twice as far.
        Assert.InRange(Vector3.Distance(new Vector3(hips.X, 0f, hips.Z), new Vector3(start.X, 0f, start.Z)), 0f, 1.5f + (throwSpeed * 1.4f));

        // A dead drone's root stays where it died; hovering on would drag its fallen body along.
        Assert.Equal(root, enemy.Transform.Position);
    }
}
