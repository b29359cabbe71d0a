namespace CrimsonYard.Platform.Audio;

/// <summary>An output that keeps the whole mix in memory, for tests and tools that measure it.</summary>
public sealed class AudioCapture : IAudioOutput
{
    private readonly List<short> _samples = [];

    /// <summary>Interleaved stereo samples received so far.</summary>
    public IReadOnlyList<short> Samples => _samples;

    /// <summary>Stereo frames received so far.</summary>
    public int Frames => _samples.Count / AudioFormat.Channels;

    /// <inheritdoc/>
    public void Write(ReadOnlySpan<short> frames)
    {
        foreach (short s in frames)
        {
            _samples.Add(s);
        }
    }

    /// <summary>Root mean square of one channel (0 left, 1 right) over frames [from, to), in full scale.</summary>
    public double Rms(int channel, int fromFrame, int toFrame)
    {
        toFrame = Math.Min(toFrame, Frames);
        if (toFrame <= fromFrame)
        {
            return 0.0;
        }

        double sum = 0.0;
        for (int f = fromFrame; f < toFrame; f++)
        {
            double s = _samples[(f * AudioFormat.Channels) + channel] / (double)short.MaxValue;
            sum += s * s;
        }

        return Math.Sqrt(sum / (toFrame - fromFrame));
    }

    /// <summary>Root mean square of both channels over seconds [from, to).</summary>
    public double RmsSeconds(double from, double to) =>
        Math.Sqrt((Square(Rms(0, ToFrame(from), ToFrame(to))) + Square(Rms(1, ToFrame(from), ToFrame(to)))) / 2.0);

    /// <summary>The largest absolute sample.</summary>
    public int Peak()
    {
        int peak = 0;
        foreach (short s in _samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }

    private static int ToFrame(double seconds) => (int)(seconds * AudioFormat.SampleRate);

    private static double Square(double x) => x * x;
}
