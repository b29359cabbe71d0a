/*
 * Keeps a sliding window of frame times in arrival order and sorts a copy only when a report is
 * asked for, so adding stays cheap.
 */
using System.Globalization;

namespace CrimsonYard.Platform.DebugPanel;

/// <summary>Median and 99th percentile of the last frames' unscaled times, for the on-screen report.</summary>
internal sealed class FrameTimeMeter
{
    private const int Window = 120;
    private readonly Queue<float> _times = new();

    public void Add(float seconds)
    {
        _times.Enqueue(seconds);
        if (_times.Count > Window)
        {
            _times.Dequeue();
        }
    }

    public string Describe()
    {
        if (_times.Count == 0)
        {
            return string.Empty;
        }

        var sorted = _times.Order().ToArray();
        float median = sorted[sorted.Length / 2] * 1000f;
        // With 120 samples this picks index 118, the second largest; the median above picks index
        // 60, the upper middle.
        float p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99f))] * 1000f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms  p99 {1:0.0} ms", median, p99);
    }
}
