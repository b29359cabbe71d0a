namespace CrimsonYard.Platform.Audio;

/// <summary>
/// Keeps the master mix under full scale: a peak follower that lowers the gain at once when the mix would pass
/// the ceiling and lets it back slowly, then a soft knee that rounds whatever is left into [-1, 1].
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>Highest level the follower lets through (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Level above which the knee starts to round the signal.</summary>
    private const float Knee = 0.8f;

    // Per-frame factor that lets the gain recover with a time constant of about 150 ms.
    private static readonly float Release = MathF.Exp(-1f / (0.15f * AudioFormat.SampleRate));

    private float _envelope;

    /// <summary>The gain reduction the follower applies now (1: none).</summary>
    public float Gain => _envelope > Ceiling ? Ceiling / _envelope : 1f;

    /// <summary>Limits interleaved stereo frames in place and converts them to 16-bit samples.</summary>
    public void Process(Span<float> mix, Span<short> pcm)
    {
        float envelope = _envelope;
        for (int i = 0; i + 1 < mix.Length; i += 2)
        {
            float left = mix[i];
            float right = mix[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            envelope = peak > envelope ? peak : (envelope * Release) + (peak * (1f - Release));
            float gain = envelope > Ceiling ? Ceiling / envelope : 1f;
            pcm[i] = ToPcm(Shape(left * gain));
            pcm[i + 1] = ToPcm(Shape(right * gain));
        }

        // A denormal tail would slow every later frame down.
        _envelope = envelope < 1e-9f ? 0f : envelope;
    }

    /// <summary>Linear up to the knee, then a curve that reaches full scale only at infinity.</summary>
    internal static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        const float room = 1f - Knee;
        float over = (a - Knee) / room;
        float shaped = Knee + (room * (over / (1f + over)));
        return x < 0f ? -shaped : shaped;
    }

    private static short ToPcm(float x) => (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
}
