using System.Numerics;

namespace CrimsonYard.Game.Enemies;

/// <summary>Tuning of an enemy's health, fire and sight.</summary>
public sealed class EnemieBehaviourStatSo
{
    /// <summary>Starting health.</summary>
    public int enemieHealth = 3;

    /// <summary>Radius of the spread of the circle and random fire patterns.</summary>
    public float shotSpreadRadius;

    /// <summary>Distance ahead of the muzzle at which the circle and random patterns aim.</summary>
    public float shotRange;

    /// <summary>Projectile speed, units per second.</summary>
    public float shotSpeed;

    /// <summary>Seconds between shots while shooting.</summary>
    public float shotInterval = 0.15f;

    /// <summary>Range (min, max) from which the firing time before a reload is drawn, in seconds.</summary>
    public Vector2 timeBeforeReloading = new(2f, 4f);

    /// <summary>Length of a reload, in seconds.</summary>
    public float reloadingDuration = 2f;

    /// <summary>The player is seen only closer than this.</summary>
    public float detectionRange = 15f;
}
