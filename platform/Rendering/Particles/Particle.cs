using System.Numerics;

namespace CrimsonYard.Platform.Rendering.Particles;

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position (local to the system, or world).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size when born.</summary>
    public float StartSize;

    /// <summary>Colour when born.</summary>
    public Color StartColor;

    /// <summary>Fraction of the life lived, in [0, 1].</summary>
    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
