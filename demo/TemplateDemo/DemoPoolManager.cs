using CrimsonYard.Platform.Rendering.Particles;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Core.Pool;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>The pools of cubes and of explosion effects, hosted by this component.</summary>
public sealed class DemoPoolManager : Component
{
    [Designer]
    private DemoCube _demoCubeTemplate = null!;

    [Designer]
    private ParticleSystem _explosionFXTemplate = null!;

    /// <summary>Cubes of the board.</summary>
    public IPool<DemoCube> DemoCubePool { get; private set; } = null!;

    /// <summary>Explosion effects.</summary>
    public IPool<ParticleSystem> ExplosionFXPool { get; private set; } = null!;

    /// <summary>Assigns the templates, as the scene designer does.</summary>
    public void Assign(DemoCube demoCubeTemplate, ParticleSystem explosionFXTemplate)
    {
        _demoCubeTemplate = demoCubeTemplate;
        _explosionFXTemplate = explosionFXTemplate;
    }

    /// <summary>Makes both pools, with nothing made in advance.</summary>
    public void Init()
    {
        DemoCubePool = new PoolImpl<DemoCube>(_demoCubeTemplate, 0, this);
        ExplosionFXPool = new PoolImpl<ParticleSystem>(_explosionFXTemplate, 0, this);
    }
}
