namespace CrimsonYard.Platform.Audio;

/// <summary>Where the mixer hands each frame's mix: the sound card, a WAV file, a test's capture.</summary>
public interface IAudioOutput
{
    /// <summary>Takes one engine frame's mix: interleaved stereo 16-bit frames at <see cref="AudioFormat.SampleRate"/>; the span is only valid during the call.</summary>
    void Write(ReadOnlySpan<short> frames);
}
