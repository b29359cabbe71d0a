using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Rendering.Particles;

/// <summary>A value picked uniformly between two bounds for each new particle (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public FloatRange(float constant)
        : this(constant, constant)
    {
    }

    /// <summary>A value in the range.</summary>
    public float Pick(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>A constant range.</summary>
    public static implicit operator FloatRange(float constant) => new(constant);
}
