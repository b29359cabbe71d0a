namespace CrimsonYard.Platform.Audio.Synth;

/// <summary>
/// One sound of a clip being made: an oscillator sweeping from <see cref="StartHz"/> to <see cref="EndHz"/>
/// (exponentially, over the envelope), shaped by the envelope, through optional low- and high-pass filters.
/// </summary>
public readonly record struct SynthLayer(Waveform Wave, float StartHz, float EndHz, Envelope Envelope)
{
    /// <summary>Peak level of the layer before the clip is normalised.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds into the clip where the layer starts.</summary>
    public float Start { get; init; }

    /// <summary>Cut-off of a two-pole low-pass at the start; 0 leaves the layer unfiltered.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Cut-off of the low-pass at the end of the envelope (it sweeps exponentially); 0 keeps the start's.</summary>
    public float LowPassEndHz { get; init; }

    /// <summary>Cut-off of a one-pole high-pass; 0 leaves the lows in.</summary>
    public float HighPassHz { get; init; }

    /// <summary>Depth of a vibrato in semitones, at <see cref="VibratoHz"/>.</summary>
    public float Vibrato { get; init; }

    public float VibratoHz { get; init; } = 5f;
}
