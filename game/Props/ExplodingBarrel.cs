using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Combat;
using CrimsonYard.Game.Effects;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Game.Props;

/// <summary>A barrel that flashes when hit and explodes at zero health, breaking, killing or throwing what is near.</summary>
public class ExplodingBarrel : Component, IBreakable
{
    /// <summary>Seconds before a barrel caught in a blast goes off (real time).</summary>
    public const float ChainDelay = 0.25f;

    /// <summary>Seconds the explosion effect lives.</summary>
    public const float ExplosionFxLife = 1f;

    /// <summary>How far below the barrel the explosion effect is placed.</summary>
    public static readonly Vector3 ExplosionFxOffset = new(0f, 2f, 0f);

    [Designer]
    private ExplodingBarrel_SO _explodingBarrelSetings = new();

    private Renderer[] _meshRenderers = [];

    // Per renderer, the call that turns it back after a hit: made at the first hit, not at every hit.
    private Action?[] _flashBacks = [];
    private float _health;
    private bool _canExplode;
    private bool _exploded;

    /// <summary>The barrel's settings.</summary>
    public ExplodingBarrel_SO Settings
    {
        get => _explodingBarrelSetings;
        set => _explodingBarrelSetings = value;
    }

    /// <summary>Remaining health.</summary>
    public float Health => _health;

    /// <summary>Whether damage has triggered the barrel.</summary>
    public bool CanExplode => _canExplode;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        _health = _explodingBarrelSetings.barrelHealth;
        _meshRenderers = [.. SceneObject.GetComponentsInChildren<Renderer>()];
    }

    /// <inheritdoc/>
    public void TakeDamage(float damageValue, Vector3 forceDir)
    {
        _health -= damageValue;
        ApplyHitEffect();
        if (_health <= 0f && !_canExplode)
        {
            _canExplode = true;
            ChangeBreakableState(true);
        }
    }

    /// <summary>Flashes every renderer to the hit colour and back, 0.1 s each way.</summary>
    public virtual void ApplyHitEffect()
    {
        var settings = _explodingBarrelSetings;
        if (_flashBacks.Length != _meshRenderers.Length)
        {
            _flashBacks = new Action?[_meshRenderers.Length];
        }

        for (int i = 0; i < _meshRenderers.Length; i++)
        {
            var renderer = _meshRenderers[i];
            if (renderer.Material is not { } material)
            {
                continue;
            }

            material.SetColor(Shaders.BaseColor, settings.StartColor);
            material.ColorTo(Engine, Shaders.BaseColor, settings.HitColor, Enemie.HitFlashHalf).OnComplete(_flashBacks[i] ??= FlashBack(renderer, material));
        }
    }

    private Action FlashBack(Renderer renderer, Material material) => () =>
    {
        if (!renderer.IsDestroyed)
        {
            material.ColorTo(Engine, Shaders.BaseColor, _explodingBarrelSetings.StartColor, Enemie.HitFlashHalf);
        }
    };

    /// <inheritdoc/>
    public void ChangeBreakableState(bool state)
    {
        // Destruction waits for the end of the frame, so two blasts of one frame can both reach this barrel.
        if (!state || _exploded || SceneObject.IsDestroyed)
        {
            return;
        }

        _exploded = true;
        var settings = _explodingBarrelSetings;
        var center = Transform.Position;
        foreach (var collider in Engine.Physics().OverlapSphere(center, settings.explosionRadius, EnemyLayers.Breakable))
        {
            Blast(collider.SceneObject, center, settings.explosionForce);
        }

        ImpactFeedback.Play(Engine);
        GameSounds.Shared.Blast.PlayAt(Engine, center);
        GameSounds.Shared.Debris.PlayAt(Engine, center);
        if (settings.explosionBarrelFx is { } fx)
        {
            EffectPools.Despawn(EffectPools.Spawn(Engine, fx, center - ExplosionFxOffset, Quaternion.Identity), ExplosionFxLife);
        }

        Engine.Destroy(SceneObject);
    }

    private void Blast(SceneObject target, Vector3 center, float force)
    {
        target.GetComponent<Crates>()?.ChangeBreakableState(true);
        if (target.GetComponent<ExplodingBarrel>() is { } barrel && barrel != this)
        {
            Engine.Tweens().DelayedCall(ChainDelay, () =>
            {
                if (!barrel.IsDestroyed && !barrel.SceneObject.IsDestroyed)
                {
                    barrel.ChangeBreakableState(true);
                }
            }, realTime: true);
        }
        else if (target.GetComponent<Enemie>() is { } enemie)
        {
            enemie.OnDeath(Direction(center, enemie.Transform.Position) * force / 10f);
        }
        else if (target.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(Direction(center, target.Transform.Position) * force, ForceMode.Impulse);
        }
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
