using System.Diagnostics;

namespace CrimsonYard.Platform.Timing;

/// <summary>
/// The peak working set a report gives: the larger of the system's high-water mark and the report's own samples
/// (with the working set now). The system's mark is sampled on its own schedule and misses short peaks, so alone it
/// can read below a sample the report took itself.
/// </summary>
public static class WorkingSetPeak
{
    /// <summary>The peak in bytes, at least <paramref name="highestSample"/>.</summary>
    public static long Of(long highestSample)
    {
        using var process = Process.GetCurrentProcess();
        return Math.Max(Math.Max(process.PeakWorkingSet64, highestSample), Environment.WorkingSet);
    }
}
