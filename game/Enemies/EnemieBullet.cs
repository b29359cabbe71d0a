using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>An enemy projectile: hurts the player on contact and vanishes on any collision.</summary>
public sealed class EnemieBullet : Component
{
    /// <summary>Projectile settings.</summary>
    public EnemieBullet_SO EnemieBulletSettings = new();
}
