namespace CrimsonYard.Platform.Audio.Synth;

/// <summary>Equal-tempered pitches by MIDI note number (69 is the A at 440 Hz, 60 the middle C).</summary>
public static class Notes
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The pitch factor of a number of semitones up (negative: down).</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
