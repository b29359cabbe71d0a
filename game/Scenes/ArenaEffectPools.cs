using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Levels;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Scenes;

/// <summary>
/// Announces the arena's effect pools before the first level, each with as many copies as a busy fight keeps alive
/// at once, so that fights reuse copies and every level after the first starts from the same objects.
/// </summary>
public static class ArenaEffectPools
{
    /// <summary>Player bullets: one every half second, each alive for its flight and its fading trail.</summary>
    public const int Bullets = 8;

    /// <summary>Hit sparks: one a shot, alive for a second.</summary>
    public const int HitSparks = 4;

    /// <summary>Enemy projectiles: a level's shooters each with a few shots in the air.</summary>
    public const int Projectiles = 24;

    /// <summary>Sparks of projectiles hitting the player.</summary>
    public const int ContactSparks = 4;

    /// <summary>Blasts of barrels and turrets: a chain of barrels goes off within a second.</summary>
    public const int Blasts = 6;

    /// <summary>The pools of the player's shots and of what the levels' enemies and props spawn.</summary>
    public static EffectPools Create(Scene scene, PlayerAim aim, IEnumerable<LevelObject> levels)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(aim);
        ArgumentNullException.ThrowIfNull(levels);
        var pools = scene.CreateObject("Effect Pools").AddComponent<EffectPools>();
        pools.Prewarm(aim.playerBullet.SceneObject, Bullets);
        pools.Prewarm(aim.hitFx, HitSparks);
        foreach (var level in levels)
        {
            foreach (var enemie in level.SceneObject.GetComponentsInChildren<Enemie>(includeInactive: true))
            {
                if (enemie.projectileTemplate is { } projectile)
                {
                    pools.Prewarm(projectile, Projectiles);
                    if (projectile.GetComponent<EnemieBullet>()?.EnemieBulletSettings.playerContactFx is { } contact)
                    {
                        pools.Prewarm(contact, ContactSparks);
                    }
                }

                if (enemie is EnemieGatling { explosionFx: { } turretBlast })
                {
                    pools.Prewarm(turretBlast, Blasts);
                }
            }

            foreach (var barrel in level.SceneObject.GetComponentsInChildren<ExplodingBarrel>(includeInactive: true))
            {
                if (barrel.Settings.explosionBarrelFx is { } blast)
                {
                    pools.Prewarm(blast, Blasts);
                }
            }
        }

        return pools;
    }
}
