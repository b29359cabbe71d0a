namespace CrimsonYard.Platform.Audio.Synth;

/// <summary>
/// The loudness of a layer over its life: a linear rise over <see cref="Attack"/>, full for <see cref="Hold"/>,
/// then an exponential fall that reaches -60 dB at the end of <see cref="Decay"/> (and silence after it).
/// </summary>
public readonly record struct Envelope(float Attack, float Hold, float Decay)
{
    /// <summary>A click-free hit: 2 ms up, then the decay.</summary>
    public static Envelope Hit(float decay) => new(0.002f, 0f, decay);

    /// <summary>Seconds from start to silence.</summary>
    public float Length => Attack + Hold + Decay;

    /// <summary>The level, 0 to 1, at <paramref name="t"/> seconds.</summary>
    public float At(float t)
    {
        if (t < 0f || t >= Length)
        {
            return 0f;
        }

        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack + Hold;
        if (t <= 0f)
        {
            return 1f;
        }

        // -60 dB at the end, and a linear taper over the last tenth so the tail ends at exactly zero.
        float level = MathF.Exp(-6.9f * t / Decay);
        float tail = (Decay - t) / (0.1f * Decay);
        return tail < 1f ? level * tail : level;
    }
}
