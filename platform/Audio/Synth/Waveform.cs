namespace CrimsonYard.Platform.Audio.Synth;

/// <summary>The shape an oscillator repeats; noise has no pitch.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
