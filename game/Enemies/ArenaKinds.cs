using CrimsonYard.Game.Boss;
using CrimsonYard.Game.Boss.Templates;
using CrimsonYard.Game.Enemies.Templates;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Props;
using CrimsonYard.Game.Props.Templates;

namespace CrimsonYard.Game.Enemies;

/// <summary>Builds the templates of the enemies, props and boss once and registers them by kind name.</summary>
public static class ArenaKinds
{
    /// <summary>Registers every kind this game builds in code.</summary>
    public static void RegisterAll(LevelKindCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var bullet = EnemyTemplates.Bullet(EnemyEffects.ContactSpark());
        var turretBlast = EnemyEffects.Explosion("Turret Explosion", 1f, 0.8f);
        // The barrel's blast is created 2 below the barrel; its fireball starts at the barrel's top, over low cover.
        var barrelBlast = EnemyEffects.Explosion("Barrel Explosion", 1.4f, 2f + 1.1f);
        catalog.Register(new LevelKind(LevelKinds.Grunt, EnemyTemplates.Grunt(bullet), typeof(EnemieBehaviourStatSo)));
        catalog.Register(new LevelKind(LevelKinds.Drone, EnemyTemplates.Drone(bullet), typeof(EnemieBehaviourStatSo)));
        catalog.Register(new LevelKind(LevelKinds.Turret, EnemyTemplates.Turret(bullet, turretBlast), typeof(EnemieBehaviourStatSo)));
        catalog.Register(new LevelKind(LevelKinds.Crate, PropTemplates.Crate(), typeof(Crate_SO)));
        catalog.Register(new LevelKind(LevelKinds.Barrel, PropTemplates.Barrel(barrelBlast), typeof(ExplodingBarrel_SO)));
        catalog.Register(new LevelKind(LevelKinds.Boss, BossTemplate.Build(), typeof(BossSettings_SO), BossTemplate.ChunkNames));
    }
}
