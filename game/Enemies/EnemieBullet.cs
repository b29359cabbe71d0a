using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>An enemy projectile: hurts the player on contact and vanishes on any collision.</summary>
public sealed class EnemieBullet : Component
{
    /// <summary>Seconds the contact effect lives.</summary>
    public const float ContactFxLife = 0.5f;

    /// <summary>
    /// Seconds a projectile flies at most: one that misses everything would otherwise fly on for ever, and a long
    /// run would pile them up.
    /// </summary>
    public const float MaxFlight = 10f;

    /// <summary>Projectile settings.</summary>
    public EnemieBullet_SO EnemieBulletSettings = new();

    /// <summary>Where the latest flight started: the player's hit marker points there.</summary>
    public System.Numerics.Vector3 LaunchedFrom { get; private set; }

    /// <summary>Starts a flight from a muzzle.</summary>
    public void Launched(System.Numerics.Vector3 from) => LaunchedFrom = from;

    /// <inheritdoc/>
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            other.SceneObject.GetComponent<PlayerHealth>()!.takeDamage(EnemieBulletSettings.bulletDamage, LaunchedFrom);
            EffectPools.Despawn(SceneObject);
        }
    }

    /// <inheritdoc/>
    protected override void OnCollisionEntered(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(Tags.Player))
        {
            other.GetComponent<PlayerHealth>()!.takeDamage(EnemieBulletSettings.bulletDamage, LaunchedFrom);
            if (EnemieBulletSettings.playerContactFx is { } fx && collision.ContactCount > 0)
            {
                EffectPools.Despawn(EffectPools.Spawn(Engine, fx, collision.GetContact(0).Point, System.Numerics.Quaternion.Identity), ContactFxLife);
            }
        }

        EffectPools.Despawn(SceneObject);
    }
}
