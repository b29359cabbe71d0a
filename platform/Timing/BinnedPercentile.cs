namespace CrimsonYard.Platform.Timing;

/// <summary>Nearest-rank percentiles of frame times counted in equal bins.</summary>
internal static class BinnedPercentile
{
    /// <summary>
    /// The time in milliseconds below which the given share (0 to 100) of the counted frames lie: the start of the
    /// bin that holds that rank, or 0 when nothing was counted.
    /// </summary>
    public static double Of(ReadOnlySpan<long> bins, long count, double percent, double binsPerMillisecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(percent);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100.0);
        long rank = Math.Max(1, (long)Math.Ceiling(percent / 100.0 * count));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank)
            {
                return i / binsPerMillisecond;
            }
        }

        return 0.0;
    }
}
