namespace CrimsonYard.Platform.Timing;

/// <summary>
/// Frame times of a window run in fixed memory: counts in 10 µs bins up to <see cref="CapMilliseconds"/> (longer
/// frames count as that long), so a run of any length reports its median and percentiles without keeping every
/// frame.
/// </summary>
public sealed class FrameTimeStats
{
    /// <summary>Frames longer than this many milliseconds count as this long.</summary>
    public const int CapMilliseconds = 250;

    private const double BinsPerMillisecond = 100.0;

    private long[]? _bins;

    /// <summary>Number of frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame's time in seconds.</summary>
    public void Add(double seconds)
    {
        var bins = _bins ??= new long[(int)(CapMilliseconds * BinsPerMillisecond) + 1];
        bins[Math.Clamp((int)Math.Round(seconds * 1000.0 * BinsPerMillisecond), 0, bins.Length - 1)]++;
        Count++;
    }

    /// <summary>The frame time in milliseconds below which the given share (0 to 100) of frames lie (nearest rank).</summary>
    public double Percentile(double percent) => BinnedPercentile.Of(_bins, Count, percent, BinsPerMillisecond);

    /// <summary>Median frame time in milliseconds.</summary>
    public double Median => Percentile(50);

    /// <summary>One line: label, frame count, median and 99th percentile.</summary>
    public string Describe(string label) =>
        FormattableString.Invariant($"{label}: {Count} frames, median {Median:0.00} ms, p99 {Percentile(99):0.00} ms");
}
