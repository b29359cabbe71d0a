using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Props;

/// <summary>Tuning of an explosive barrel.</summary>
public sealed class ExplodingBarrel_SO
{
    /// <summary>Starting health.</summary>
    public float barrelHealth;

    /// <summary>Radius of the blast sphere.</summary>
    public float explosionRadius;

    /// <summary>Impulse given to bodies in the blast; enemies get a tenth of it.</summary>
    public float explosionForce;

    /// <summary>Explosion effect.</summary>
    public SceneObject? explosionBarrelFx;

    /// <summary>Normal colour.</summary>
    public Color StartColor = Color.Red;

    /// <summary>Flash colour.</summary>
    public Color HitColor = Color.White;
}
