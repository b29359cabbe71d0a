namespace CrimsonYard.Platform.Audio;

/// <summary>The format of the engine's mix: interleaved stereo frames at a fixed rate.</summary>
public static class AudioFormat
{
    /// <summary>Frames per second of the mix and of every output.</summary>
    public const int SampleRate = 48000;

    /// <summary>Channels of the mix (left, right).</summary>
    public const int Channels = 2;
}
