using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Effects;

/// <summary>Plays and stops a group of particle effects together (muzzle flashes).</summary>
public sealed class FxManager : Component
{
    /// <summary>The effects, played and stopped in this order.</summary>
    public ParticleSystem[] _particleSystem = [];

    /// <summary>Plays every effect with its children.</summary>
    public void OnPlay()
    {
        foreach (var system in _particleSystem)
        {
            system.Play(withChildren: true);
        }
    }

    /// <summary>Stops every effect with its children.</summary>
    public void OnStop()
    {
        foreach (var system in _particleSystem)
        {
            system.Stop(withChildren: true);
        }
    }
}
