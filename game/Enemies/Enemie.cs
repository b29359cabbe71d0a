using System.Numerics;
using CrimsonYard.Game.Combat;
using CrimsonYard.Game.Core;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>An enemy: looks for the player, fires while it sees it, reloads, takes damage and reports its death.</summary>
public abstract class Enemie : Component, IBreakable
{
    /// <summary>What an enemy is doing.</summary>
    public enum EnemieState
    {
        /// <summary>Waiting to see the player.</summary>
        IDLE = 0,

        /// <summary>Reloading; not interrupted.</summary>
        RELOADING = 1,

        /// <summary>Firing at the player.</summary>
        SHOOTING = 2,
    }

    /// <summary>Behaviour settings.</summary>
    public EnemieBehaviourStatSo EnemieBehaviourStatSo = new();

    private bool _isDead;

    /// <summary>Whether the enemy is dead.</summary>
    public bool IsDead => _isDead;

    /// <summary>Starting health.</summary>
    public virtual float GetMaxHealth() => EnemieBehaviourStatSo.enemieHealth;

    /// <inheritdoc/>
    public virtual void TakeDamage(float damageValue, Vector3 forceDir)
    {
    }

    /// <inheritdoc/>
    public virtual void ChangeBreakableState(bool state) => throw new NotImplementedException();

    /// <summary>Dies: reports the death to the game manager.</summary>
    public virtual void OnDeath(Vector3 forceDir)
    {
        _isDead = true;
        Graph.GameManager.OnEnemieDeath(this);
    }
}
