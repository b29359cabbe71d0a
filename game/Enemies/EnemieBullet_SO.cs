using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>Tuning of an enemy projectile.</summary>
public sealed class EnemieBullet_SO
{
    /// <summary>Damage to the player per hit.</summary>
    public float bulletDamage;

    /// <summary>Impact effect on the player.</summary>
    public SceneObject? playerContactFx;
}
