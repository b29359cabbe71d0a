using System.Numerics;
using CrimsonYard.Game.Audio;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Effects;
using CrimsonYard.Platform.Audio;
using CrimsonYard.Platform.IK;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>A turret of the boss level: aims with a CCD chain and blows up when it dies, maybe knocking off a boss chunk.</summary>
public sealed class EnemieGatling : Enemie
{
    /// <summary>Seconds the explosion effect lives.</summary>
    public const float ExplosionLife = 1f;

    /// <summary>A piece of the boss that falls off when this turret dies.</summary>
    public SceneObject? linkedBossChunk;

    /// <summary>Explosion effect.</summary>
    public SceneObject? explosionFx;

    private CcdIK? _ik;

    /// <summary>The solver that points the weapon.</summary>
    public CcdIK? Solver => _ik;

    /// <inheritdoc/>
    protected override SoundCue ShotSound => GameSounds.Shared.TurretShot;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        base.OnCreated();
        _ik = SceneObject.GetComponentInChildren<CcdIK>();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (_ik is not null)
        {
            _ik.Target = _Player?.Transform;
        }
    }

    /// <inheritdoc/>
    public override void OnChangeState(EnemieState lastState, EnemieState newState)
    {
        base.OnChangeState(lastState, newState);
        switch (newState)
        {
            case EnemieState.IDLE:
            case EnemieState.RELOADING:
                _fxManager?.OnStop();
                break;
            case EnemieState.SHOOTING:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, null);
        }
    }

    /// <inheritdoc/>
    public override void OnDeath(Vector3 forceDir)
    {
        base.OnDeath(forceDir);
        if (linkedBossChunk is not null && !linkedBossChunk.IsDestroyed)
        {
            DropChunk(linkedBossChunk);
        }

        if (explosionFx is not null)
        {
            EffectPools.Despawn(EffectPools.Spawn(Engine, explosionFx, Transform.Position, Transform.Rotation), ExplosionLife);
        }

        GameSounds.Shared.Blast.PlayAt(Engine, Transform.Position, pitch: 1.25f, volume: 0.7f);
        GameSounds.Shared.Debris.PlayAt(Engine, Transform.Position, volume: 0.7f);

        Engine.Destroy(SceneObject);
    }

    private void DropChunk(SceneObject chunk)
    {
        var body = chunk.AddComponent<Rigidbody>();
        body.UseGravity = true;
        var collider = chunk.AddComponent<MeshCollider>();
        if (chunk.GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
        {
            collider.Vertices = mesh.Vertices;
        }

        if (Graph.LevelManager.getCurrentLevelObject() is { } level)
        {
            chunk.Transform.SetParent(level.Transform);
        }
    }
}
