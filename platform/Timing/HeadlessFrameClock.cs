using System.Diagnostics;

namespace CrimsonYard.Platform.Timing;

/// <summary>Times the frames of a headless run from one lap to the next: wall time and managed allocation.</summary>
public sealed class HeadlessFrameClock
{
    private readonly Stopwatch _watch = new();
    private long _allocated;

    /// <summary>The frames timed so far.</summary>
    public FrameTimeHistogram Frames { get; } = new();

    /// <summary>Ends the frame that ran since the previous lap (the first lap only starts the clock).</summary>
    /// <returns><paramref name="result"/>, so a lap fits in a run-until condition.</returns>
    public bool Lap(bool result = false)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_watch.IsRunning)
        {
            Frames.Add(_watch.Elapsed.TotalSeconds, allocated - _allocated);
        }

        _allocated = allocated;
        _watch.Restart();
        return result;
    }
}
