/*
 * Checks what an exploding barrel does to enemies, crates and other barrels, and the feedback it
 * gives. Each test builds an ArenaFight from JSON fragments, sets off a barrel with TakeDamage and
 * then runs frames, because the barrel disappears and neighbouring barrels follow only as time
 * passes. The number of medium haptic impacts serves as the count of explosions, since a barrel
 * can also vanish without exploding.
 */
using System.Numerics;
using CrimsonYard.Game.Props;
using CrimsonYard.Game.Tests.Enemies;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Tests.Props;

public sealed class BarrelTests
{
    /// <summary>
    /// With radius 3.5, the first barrel reaches the two middle ones at √(3² + 1²) ≈ 3.16, and each
    /// of those reaches the last at the same distance. The last is 6 from the first, out of its
    /// direct reach.
    /// </summary>
    private static readonly string[] DiamondOfBarrels = ["0, 0, 0", "3, 0, 1", "3, 0, -1", "6, 0, 0"];

    /// <summary>
    /// Places barrels along the x axis with a radius of 3.5, so at a spacing of 3 each reaches its
    /// neighbour but not the one after it.
    /// </summary>
    private static string Barrels(params float[] xs) =>
        "\"props\": [ " + string.Join(", ", xs.Select(x => $"{{ \"kind\": \"barrel\", \"position\": [{x}, 0, 0], \"settings\": {{ \"explosionRadius\": 3.5 }} }}")) + " ]";

    [Fact]
    public void Blast_KillsEveryEnemyInRange_ThroughAWall_EachDeathCounting_AndBreaksACrate_WhichStillTakesDamage()
    {
        using var fight = new ArenaFight(
            "\"enemies\": [ { \"kind\": \"grunt\", \"position\": [0, 0, 2.5] }, { \"kind\": \"grunt\", \"position\": [-2.5, 0, 0] }, { \"kind\": \"grunt\", \"position\": [0, 0, 9] } ],"
            + " \"props\": [ { \"kind\": \"barrel\", \"position\": [0, 0, 0] }, { \"kind\": \"crate\", \"position\": [2.2, 0, 0] } ]",
            blocks: "{ \"position\": [0, 1, 1.2], \"size\": [6, 2, 0.4], \"material\": \"walls\" }");
        var barrel = fight.All<ExplodingBarrel>().Single();
        var crate = fight.All<Crates>().Single();
        // Fetched before the blast, because dead enemies leave the list and the index would then
        // point to another one.
        var behindTheWall = fight.World.Enemies[0];

        barrel.TakeDamage(1f, Vector3.UnitZ);
        fight.World.RunFrames(1);

        Assert.True(behindTheWall.IsDead);
        Assert.Equal(2, fight.World.Game.enemieKilled);
        Assert.Single(fight.World.Enemies);
        Assert.True(barrel.SceneObject.IsDestroyed);
        Assert.True(crate.IsBroken);
        Assert.All(crate.rbs, b => Assert.True(!b.IsKinematic && b.UseGravity));
        // The blast breaks the crate open without marking it as broken by damage. That mark comes
        // only below, when a hit equal to the remaining health brings it to zero.
        Assert.False(crate.IsBrokenByDamage);

        float health = crate.Health;
        crate.TakeDamage(health, Vector3.UnitZ);
        Assert.Equal(0f, crate.Health);
        Assert.True(crate.IsBrokenByDamage && crate.IsBroken);
    }

    [Fact]
    public void BarrelsInARow_GoOffAQuarterSecondApart_AndAGoneBarrelIsSkipped()
    {
        using var fight = new ArenaFight(Barrels(0f, 3f, 6f, 20f, 23f));
        var barrels = fight.All<ExplodingBarrel>();
        var gone = new double?[barrels.Count];

        barrels[0].TakeDamage(1f, Vector3.Zero);
        barrels[3].TakeDamage(1f, Vector3.Zero);
        // Removed while the blast of its neighbour at x = 20 is still on its way, so the chain
        // meets a barrel that no longer exists.
        fight.Engine.Destroy(barrels[4].SceneObject);
        for (int frame = 0; frame < 60; frame++)
        {
            fight.World.RunFrames(1);
            for (int i = 0; i < barrels.Count; i++)
            {
                // The assignment works only while the entry is null, so the time of the first
                // frame without the barrel is kept.
                gone[i] ??= barrels[i].SceneObject.IsDestroyed ? fight.Engine.Time.RealTime : null;
            }
        }

        Assert.InRange(gone[1]!.Value - gone[0]!.Value, 0.23, 0.27);
        Assert.InRange(gone[2]!.Value - gone[1]!.Value, 0.23, 0.27);
        // Four explosions for five barrels: the one destroyed by hand adds none. The group at x =
        // 20 is 14 units from the first row, so neither sets off the other.
        Assert.Equal(4, fight.MediumImpacts);
    }

    [Fact]
    public void ABarrelReachedByTwoBlastsInOneFrame_ExplodesOnce()
    {
        // The first barrel reaches the two middle ones, and both of them reach the last in the same frame.
        using var fight = new ArenaFight(
            "\"props\": [ " + string.Join(", ", DiamondOfBarrels.Select(p =>
                $"{{ \"kind\": \"barrel\", \"position\": [{p}], \"settings\": {{ \"explosionRadius\": 3.5 }} }}")) + " ]");
        var barrels = fight.All<ExplodingBarrel>();

        barrels[0].TakeDamage(1f, Vector3.Zero);
        fight.World.RunSeconds(1.5f);

        Assert.All(barrels, b => Assert.True(b.SceneObject.IsDestroyed));
        // A second explosion of the last barrel would make this five.
        Assert.Equal(4, fight.MediumImpacts);
    }

    [Fact]
    public void ALoneBarrel_StillShakesTheCamera_PlaysTheHapticAndTheEffectBelowIt_AndVanishes()
    {
        using var fight = new ArenaFight(Barrels(0f));
        var barrel = fight.All<ExplodingBarrel>().Single();
        var camera = Camera.Main!.Transform;
        var effect = barrel.Settings.explosionBarrelFx!;

        barrel.TakeDamage(5f, Vector3.Zero);

        Assert.True(fight.Engine.Tweens().IsTweening(camera));
        Assert.Equal(1, fight.MediumImpacts);
        var spawned = Assert.Single(fight.World.Spawned(effect));
        // The barrel stands at the origin, so the effect's position is the negated offset itself.
        Assert.Equal(-ExplodingBarrel.ExplosionFxOffset, spawned.Transform.Position);
        fight.World.RunFrames(1);
        Assert.True(barrel.SceneObject.IsDestroyed);
        fight.World.RunSeconds(1.05f);
        Assert.Empty(fight.World.Spawned(effect));
    }

    [Fact]
    public void TheLethalShot_StillFlashesTheBarrel()
    {
        using var fight = new ArenaFight(Barrels(0f));
        var barrel = fight.All<ExplodingBarrel>().Single();
        var material = barrel.SceneObject.GetComponentInChildren<Renderer>()!.Material!;

        barrel.TakeDamage(100f, Vector3.Zero);

        // Checked before any frame runs, because the barrel and its renderer are gone one frame
        // later.
        Assert.True(fight.Engine.Tweens().IsTweening(material));
        Assert.Equal(barrel.Settings.StartColor, material.GetColor(Shaders.BaseColor));
    }
}
