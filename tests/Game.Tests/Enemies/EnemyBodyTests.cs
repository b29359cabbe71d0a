using System.Numerics;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Enemies;

public sealed class EnemyBodyTests
{
    [Fact]
    public void GroundEnemy_StaysGluedATenthAboveTheGround_AndDiesWhenNoGroundIsWithinReach()
    {
        using var fight = new ArenaFight("\"enemies\": [ { \"kind\": \"grunt\", \"position\": [-2, 0, 3] }, { \"kind\": \"grunt\", \"position\": [2, 0, 3] } ]");
        var (glued, falling) = (fight.World.Enemies[0], fight.World.Enemies[1]);
        fight.StartLevel();
        fight.World.RunFrames(2);
        Assert.Equal(0.1f, glued.Transform.Position.Y, 3);

        falling.Transform.Position = new Vector3(20f, 0.1f, 3f);
        fight.World.RunFrames(1);

        Assert.True(falling.IsDead);
        Assert.False(glued.IsDead);
        Assert.Equal(1, fight.World.Game.enemieKilled);
    }

    // The level files' facing: 0 looks along +z, 90 along +x; the player stands at -z, so 180 faces it.
    [Theory]
    [InlineData(180f, 0f, -1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    public void PlacedEnemies_LookAlongTheirFacing(float facing, float x, float z)
    {
        using var fight = new ArenaFight($"\"enemies\": [ {{ \"kind\": \"grunt\", \"position\": [0, 0, 3], \"facing\": {facing} }} ]");
        var forward = fight.World.Enemies[0].Transform.Forward;
        Assert.Equal(x, forward.X, 3);
        Assert.Equal(z, forward.Z, 3);
    }

    [Fact]
    public void DeadHumanoids_GreyAllOver_TheirAccentsStopGlowing()
    {
        using var fight = new ArenaFight("\"enemies\": [ { \"kind\": \"grunt\", \"position\": [-2, 0, 3] }, { \"kind\": \"drone\", \"position\": [2, 3, 3] }, { \"kind\": \"grunt\", \"position\": [8, 0, 8] } ]");
        var dying = fight.All<EnemieBase>().Take(2).ToList();
        Assert.All(dying, e => Assert.NotEqual(Color.Black, e.accentRenderers[0].Material!.GetColor(Shaders.EmissionColor)));

        dying.ForEach(e => e.OnDeath(Vector3.Zero));

        Assert.All(dying, e =>
        {
            Assert.All(e.FlashRenderers, r => Assert.Equal(EnemieBase.DeadColor, r.Material!.GetColor(Shaders.BaseColor)));
            Assert.All(e.accentRenderers, r => Assert.Equal((EnemieBase.DeadColor, Color.Black), (r.Material!.GetColor(Shaders.BaseColor), r.Material.GetColor(Shaders.EmissionColor))));
        });
    }

    [Fact]
    public void FlyingEnemy_HoversWithinItsHeight_AndNeverDiesFromTheGroundCheck()
    {
        using var fight = new ArenaFight("\"enemies\": [ { \"kind\": \"drone\", \"position\": [0, 3, 3] }, { \"kind\": \"drone\", \"position\": [40, 3, 3] } ]");
        var drones = fight.All<Enemie_Flying>();
        fight.StartLevel();
        var heights = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            fight.World.RunFrames(1);
            heights.Add(drones[1].Transform.Position.Y);
        }

        Assert.All(drones, d => Assert.False(d.IsDead));
        Assert.InRange(heights.Max() - heights.Min(), drones[1].floatHeight * 0.8f, drones[1].floatHeight + 0.01f);
        // Up from the creation height or down from it, offset by half the hover height.
        float h = drones[1].floatHeight;
        Assert.InRange(heights.Min(), drones[1].YCenter - (1.5f * h) - 0.01f, drones[1].YCenter + (0.5f * h));
    }

    [Fact]
    public void Projectile_EnteringThePlayersHitVolume_HurtsAndVanishes_WhileOneHittingTheLevelHurtsNobody()
    {
        using var fight = new ArenaFight("\"enemies\": [ { \"kind\": \"grunt\", \"position\": [0, 0, 3] } ]");
        var template = fight.World.Enemies[0].projectileTemplate!;
        var center = fight.World.Game.PlayerAim.playerCenter.Position;
        float full = fight.PlayerHealth.playerHealth;
        var atPlayer = Launch(fight, template, center + new Vector3(0f, 0f, 3f), -Vector3.UnitZ);
        var atGround = Launch(fight, template, new Vector3(5f, 2f, 0f), -Vector3.UnitY);

        fight.World.RunSeconds(0.5f);

        Assert.True(atPlayer.IsDestroyed && atGround.IsDestroyed);
        Assert.Equal(full - EnemyTemplates_BulletDamage, fight.PlayerHealth.playerHealth, 3);
    }

    private const float EnemyTemplates_BulletDamage = Game.Enemies.Templates.EnemyTemplates.BulletDamage;

    private static SceneObject Launch(ArenaFight fight, SceneObject template, Vector3 at, Vector3 direction)
    {
        var bullet = fight.Engine.Instantiate(template, at);
        bullet.GetComponent<Rigidbody>()!.Velocity = direction * 14f;
        return bullet;
    }

    [Fact]
    public void TurretDeath_RemovesItAtOnce_AndDropsItsLinkedBossChunk()
    {
        using var fight = new ArenaFight(
            "\"boss\": { \"position\": [0, 0, 10] }, \"enemies\": [ { \"kind\": \"turret\", \"position\": [-3, 0, 3], \"chunk\": \"Chunk Chest\" }, { \"kind\": \"turret\", \"position\": [3, 0, 3], \"chunk\": \"Chunk Back\" }, { \"kind\": \"turret\", \"position\": [0, 0, 5], \"chunk\": \"Chunk Chest\" } ]",
            bossLevel: true);
        var turret = fight.All<EnemieGatling>()[0];
        var chunk = turret.linkedBossChunk!;
        float top = chunk.Transform.Position.Y;

        turret.TakeDamage(100f, Vector3.UnitZ);
        fight.World.RunFrames(1);

        Assert.True(turret.SceneObject.IsDestroyed);
        Assert.Equal(fight.World.Level.Transform, chunk.Transform.Parent);
        var body = chunk.GetComponent<Rigidbody>()!;
        Assert.True(body.UseGravity && !body.IsKinematic);
        Assert.NotNull(chunk.GetComponent<MeshCollider>());
        fight.World.RunSeconds(1f);
        Assert.True(chunk.Transform.Position.Y < top - 2f);
    }

    [Fact]
    public void TwoDestructiblesStrikingAGroundEnemyInOneStep_KillItOnce()
    {
        using var fight = new ArenaFight(
            "\"enemies\": [ { \"kind\": \"grunt\", \"position\": [0, 0, 3] }, { \"kind\": \"grunt\", \"position\": [6, 0, 3] } ],"
            + " \"props\": [ { \"kind\": \"crate\", \"position\": [-0.75, 0, 3] }, { \"kind\": \"crate\", \"position\": [0.75, 0, 3] } ]");
        var struck = fight.All<EnemieBase>().Single(e => e.Transform.Position.X < 1f);

        fight.World.RunFrames(3);

        Assert.True(struck.IsDead);
        Assert.Equal(1, fight.World.Game.enemieKilled);
        Assert.Single(fight.World.Enemies);
    }
}
