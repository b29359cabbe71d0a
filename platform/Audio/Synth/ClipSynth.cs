namespace CrimsonYard.Platform.Audio.Synth;

/// <summary>
/// Makes a mono clip in code from layers of oscillators and noise. Its noise comes from a seeded generator of its
/// own, so the same recipe makes the same samples on every machine. A looping clip wraps the layers' tails round
/// to its start, so that it loops without a gap or a click.
/// </summary>
public sealed class ClipSynth
{
    /// <summary>Samples per step of the control rate (pitch, filter, envelope): 1/3 ms.</summary>
    private const int ControlBlock = 16;

    private readonly float[] _samples;
    private readonly bool _wrap;
    private uint _noise;

    /// <param name="seconds">Length of the clip.</param>
    /// <param name="seed">Seed of the noise.</param>
    /// <param name="loop">Wrap what runs past the end round to the start (for a loop); off, it is cut.</param>
    public ClipSynth(float seconds, uint seed = 1, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * AudioFormat.SampleRate))];
        _wrap = loop;
        _noise = seed == 0 ? 1u : seed;
    }

    /// <summary>Adds a layer.</summary>
    public ClipSynth Add(in SynthLayer layer)
    {
        const float rate = AudioFormat.SampleRate;
        int start = (int)MathF.Round(layer.Start * rate);
        int length = (int)MathF.Ceiling(layer.Envelope.Length * rate);
        float seconds = MathF.Max(layer.Envelope.Length, 1e-4f);
        double phase = 0.0;
        float low1 = 0f, low2 = 0f, highState = 0f, previous = 0f;
        float highR = layer.HighPassHz > 0f ? MathF.Exp(-2f * MathF.PI * layer.HighPassHz / rate) : 0f;
        float hz = 0f, lowA = 0f, level = 0f, levelStep = 0f;
        for (int i = 0; i < length; i++)
        {
            // Pitch, filter and envelope move at a control rate: exact at each block's start, the level ramped between.
            if (i % ControlBlock == 0)
            {
                float t = i / rate;
                float progress = t / seconds;
                hz = Sweep(layer.StartHz, layer.EndHz, progress);
                if (layer.Vibrato != 0f)
                {
                    hz *= MathF.Pow(2f, layer.Vibrato / 12f * MathF.Sin(2f * MathF.PI * layer.VibratoHz * t));
                }

                if (layer.LowPassHz > 0f)
                {
                    float cutoff = Sweep(layer.LowPassHz, layer.LowPassEndHz > 0f ? layer.LowPassEndHz : layer.LowPassHz, progress);
                    lowA = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoff, rate * 0.45f) / rate);
                }

                level = layer.Envelope.At(t);
                levelStep = (layer.Envelope.At((i + ControlBlock) / rate) - level) / ControlBlock;
            }

            float s = Oscillate(layer.Wave, phase);
            phase += hz / rate;
            phase -= Math.Floor(phase);
            if (layer.LowPassHz > 0f)
            {
                low1 += lowA * (s - low1);
                low2 += lowA * (low1 - low2);
                s = low2;
            }

            if (layer.HighPassHz > 0f)
            {
                highState = highR * (highState + s - previous);
                previous = s;
                s = highState;
            }

            int at = start + i;
            if (_wrap)
            {
                at %= _samples.Length;
            }
            else if (at >= _samples.Length)
            {
                break;
            }

            _samples[at] += s * layer.Gain * level;
            level += levelStep;
        }

        return this;
    }

    /// <summary>Adds a pitched layer.</summary>
    public ClipSynth Tone(Waveform wave, float startHz, float endHz, Envelope envelope, float gain = 1f, float start = 0f) =>
        Add(new SynthLayer(wave, startHz, endHz, envelope) { Gain = gain, Start = start });

    /// <summary>Adds a noise layer through a low-pass sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public ClipSynth Noise(Envelope envelope, float fromHz, float toHz, float gain = 1f, float start = 0f, float highPassHz = 0f) =>
        Add(new SynthLayer(Waveform.Noise, 0f, 0f, envelope) { Gain = gain, Start = start, LowPassHz = fromHz, LowPassEndHz = toHz, HighPassHz = highPassHz });

    /// <summary>The clip, scaled so that its loudest sample is <paramref name="peak"/> (0 keeps the levels as they are).</summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        var samples = (float[])_samples.Clone();
        float loudest = 0f;
        foreach (float s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (peak > 0f && loudest > 0f)
        {
            float scale = peak / loudest;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return new AudioClip(name, samples);
    }

    private static float Sweep(float from, float to, float progress) =>
        from <= 0f || to <= 0f || from == to ? from : from * MathF.Pow(to / from, Math.Clamp(progress, 0f, 1f));

    private float Oscillate(Waveform wave, double phase)
    {
        float p = (float)phase;
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Saw => (2f * p) - 1f,
            _ => NextNoise(),
        };
    }

    // xorshift32: fast, and the same numbers everywhere.
    private float NextNoise()
    {
        uint x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
