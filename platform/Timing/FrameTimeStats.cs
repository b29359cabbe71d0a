namespace CrimsonYard.Platform.Timing;

/// <summary>Frame times collected over a run, summarised as median and high percentiles.</summary>
public sealed class FrameTimeStats
{
    private readonly List<double> _milliseconds = [];

    /// <summary>Number of frames recorded.</summary>
    public int Count => _milliseconds.Count;

    /// <summary>Records one frame's time in seconds.</summary>
    public void Add(double seconds) => _milliseconds.Add(seconds * 1000.0);

    /// <summary>The frame time in milliseconds below which the given share (0 to 100) of frames lie (nearest rank).</summary>
    public double Percentile(double percent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(percent);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100.0);
        if (_milliseconds.Count == 0)
        {
            return 0.0;
        }

        var sorted = _milliseconds.Order().ToArray();
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Median frame time in milliseconds.</summary>
    public double Median => Percentile(50);

    /// <summary>One line: label, frame count, median and 99th percentile.</summary>
    public string Describe(string label) =>
        FormattableString.Invariant($"{label}: {Count} frames, median {Median:0.00} ms, p99 {Percentile(99):0.00} ms");
}
