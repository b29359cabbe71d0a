namespace CrimsonYard.Platform.Timing;

/// <summary>
/// Frame times of a long run in fixed memory: a histogram of microsecond bins up to a cap (longer frames count in
/// the last bin), with the managed bytes allocated per frame.
/// </summary>
public sealed class FrameTimeHistogram
{
    /// <summary>Frames longer than this many milliseconds count as this long.</summary>
    public const int CapMilliseconds = 100;

    private readonly long[] _bins = new long[(CapMilliseconds * 1000) + 1];
    private long _allocated;

    /// <summary>Number of frames recorded.</summary>
    public long Count { get; private set; }

    /// <summary>Total seconds of the recorded frames.</summary>
    public double TotalSeconds { get; private set; }

    /// <summary>Mean managed bytes allocated per frame.</summary>
    public double AllocatedPerFrame => Count == 0 ? 0 : (double)_allocated / Count;

    /// <summary>Records one frame's time in seconds and the bytes it allocated.</summary>
    public void Add(double seconds, long allocatedBytes = 0)
    {
        _bins[Math.Clamp((int)(seconds * 1e6), 0, _bins.Length - 1)]++;
        TotalSeconds += seconds;
        _allocated += allocatedBytes;
        Count++;
    }

    /// <summary>The frame time in milliseconds below which the given share (0 to 100) of frames lie.</summary>
    public double Percentile(double percent) => BinnedPercentile.Of(_bins, Count, percent, binsPerMillisecond: 1000.0);

    /// <summary>One line: label, frames, median, 99th percentile, frames per second and allocation.</summary>
    public string Describe(string label)
    {
        double median = Percentile(50);
        return FormattableString.Invariant(
            $"{label}: {Count} frames, median {median:0.000} ms, p99 {Percentile(99):0.000} ms, {Count / Math.Max(1e-9, TotalSeconds):0} frames/s, {AllocatedPerFrame:0} bytes allocated per frame");
    }
}
