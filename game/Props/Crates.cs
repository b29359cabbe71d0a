using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Combat;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Props;

/// <summary>A crate that falls apart into loose pieces when its health is used up.</summary>
public sealed class Crates : Component, IBreakable
{
    [Designer]
    private Crate_SO _crateSettings = new() { Health = 2f };

    /// <summary>The whole crate's body.</summary>
    public Rigidbody? mainRb;

    /// <summary>The whole crate's collider.</summary>
    public Collider? mainCollider;

    /// <summary>The pieces' bodies.</summary>
    public Rigidbody[] rbs = [];

    /// <summary>The pieces' colliders.</summary>
    public MeshCollider[] cols = [];

    private float health;
    private bool destroyed;

    /// <summary>The crate's settings.</summary>
    public Crate_SO Settings
    {
        get => _crateSettings;
        set => _crateSettings = value;
    }

    /// <summary>Remaining health.</summary>
    public float Health => health;

    /// <summary>Whether damage has broken the crate.</summary>
    public bool IsBrokenByDamage => destroyed;

    /// <summary>Whether the pieces are loose (the whole crate frozen and untouchable).</summary>
    public bool IsBroken => mainCollider is { Enabled: false };

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ChangeBreakableState(false);
        if (mainCollider is not null)
        {
            mainCollider.Enabled = true;
        }

        health = _crateSettings.Health;
    }

    /// <inheritdoc/>
    public void TakeDamage(float damageValue, Vector3 forceDir)
    {
        health -= damageValue;
        if (health <= 0f && !destroyed)
        {
            destroyed = true;
            ChangeBreakableState(true);
        }
    }

    /// <inheritdoc/>
    public void ChangeBreakableState(bool state)
    {
        bool broken = state;
        if (broken && !IsBroken)
        {
            GameSounds.Shared.CrateBreak.PlayAt(Engine, Transform.Position);
            GameSounds.Shared.Debris.PlayAt(Engine, Transform.Position, pitch: 0.8f, volume: 0.6f);
        }

        if (mainCollider is not null)
        {
            mainCollider.Enabled = !broken;
        }

        if (mainRb is not null)
        {
            mainRb.UseGravity = !broken;
            mainRb.IsKinematic = broken;
        }

        foreach (var collider in cols)
        {
            collider.Enabled = broken;
        }

        foreach (var body in rbs)
        {
            body.UseGravity = broken;
            body.IsKinematic = !broken;
        }
    }
}
