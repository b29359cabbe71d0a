/*
 * Checks that a player's shot shoves a loose rigid body without hurling anything away. Loosen
 * breaks the crate or kills the near grunt and hands back the resulting bodies. The test lets them
 * settle, shoots the one nearest the player, then reads speeds one frame later and distances after
 * two more seconds.
 */
using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Game.Tests.Enemies;

public sealed class ShotPushTests
{
    // A second enemy keeps the level going when the first one dies.
    private const string FarGrunt = "{ \"kind\": \"grunt\", \"position\": [10, 0, 8] }";

    // A shot's impulse acts on whatever loose body it hits: a plank of a broken crate or a bone of a dead ragdoll.
    [Theory]
    [InlineData("\"props\": [ { \"kind\": \"crate\", \"position\": [0, 0, -6] } ], \"enemies\": [ " + FarGrunt + " ]")]
    [InlineData("\"enemies\": [ { \"kind\": \"grunt\", \"position\": [0, 0, -6] }, " + FarGrunt + " ]")]
    public void PlayerShot_OnALooseBody_PushesIt_ButNothingFliesOffTheArena(string members)
    {
        using var fight = new ArenaFight(members);
        var bodies = Loosen(fight);
        // The pieces drop for 1.5 s first, so the speed read after the shot is not just their
        // fall.
        fight.World.RunSeconds(1.5f);
        var before = bodies.Select(b => b.Position).ToList();
        var aim = fight.World.Game.PlayerAim;
        var target = bodies.OrderBy(b => Vector3.Distance(b.Position, aim.Transform.Position)).First();

        aim.Shoot(true, target.Position);
        fight.World.RunFrames(1);

        Assert.True(bodies.Max(b => b.Velocity.Length()) > 0.5f, $"fastest {bodies.Max(b => b.Velocity.Length())}, target at {target.Position}, player at {aim.Transform.Position}");
        fight.World.RunSeconds(2f);
        Assert.All(bodies.Select((b, i) => Vector3.Distance(b.Position, before[i])), moved => Assert.InRange(moved, 0f, 4f));
    }

    private static List<Rigidbody> Loosen(ArenaFight fight)
    {
        if (fight.All<Crates>().FirstOrDefault() is { } crate)
        {
            crate.ChangeBreakableState(true);
            return [.. crate.rbs];
        }

        // The far grunt stands at x = 10, so the lowest x picks the one at x = 0.
        var grunt = fight.All<EnemieBase>().OrderBy(e => e.Transform.Position.X).First();
        grunt.OnDeath(Vector3.Zero);
        return [.. grunt.RagdollBodies];
    }
}
