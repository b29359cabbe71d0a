using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Enemies;

/// <summary>A turret of the boss level: aims with a CCD chain and blows up when it dies, maybe knocking off a boss chunk.</summary>
public sealed class EnemieGatling : Enemie
{
    /// <summary>A piece of the boss that falls off when this turret dies.</summary>
    public SceneObject? linkedBossChunk;

    /// <summary>Explosion effect.</summary>
    public SceneObject? explosionFx;
}
