using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Moments of the start-up, in seconds since the process was launched: each <see cref="Mark"/> closes the phase
/// that ran since the previous one on the main thread. The last phase of a window run is the first presented frame.
/// Work done on a worker alongside the main thread is kept apart (<see cref="MarkAlongside"/>), so the main
/// thread's phases still add up to the launch-to-frame time and the overlap is shown as such.
/// </summary>
public sealed class StartupTimeline
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _atCreation;
    private readonly List<(string Phase, double Seconds)> _marks = [];
    private readonly List<(string Phase, double Start, double End)> _alongside = [];
    private readonly Lock _alongsideLock = new();
    private double _jitSeconds;
    private long _jitMethods;

    /// <summary>Starts the timeline; the time from launch until now is the phase "runtime".</summary>
    public StartupTimeline()
    {
        using var process = Process.GetCurrentProcess();
        _atCreation = Math.Max(0.0, (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalSeconds);
        _marks.Add(("runtime", _atCreation));
    }

    /// <summary>The main thread's phases so far, each with the seconds since launch at its end.</summary>
    public IReadOnlyList<(string Phase, double Seconds)> Marks => _marks;

    /// <summary>The phases run on a worker so far, each with its start and end in seconds since launch.</summary>
    public IReadOnlyList<(string Phase, double Start, double End)> Alongside
    {
        get
        {
            lock (_alongsideLock)
            {
                return [.. _alongside];
            }
        }
    }

    /// <summary>Seconds since launch.</summary>
    public double Now => _atCreation + _clock.Elapsed.TotalSeconds;

    /// <summary>Ends the main thread's phase that ran since the last mark under this name.</summary>
    public void Mark(string phase)
    {
        _marks.Add((phase, Now));
        _jitSeconds = JitInfo.GetCompilationTime(currentThread: true).TotalSeconds;
        _jitMethods = JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    /// <summary>Marks the phase unless a mark of that name was already made (for steps of every frame).</summary>
    public void MarkOnce(string phase)
    {
        foreach (var (name, _) in _marks)
        {
            if (name == phase)
            {
                return;
            }
        }

        Mark(phase);
    }

    /// <summary>Records a phase that a worker ran from <paramref name="start"/> (seconds since launch) until now; any thread may call it.</summary>
    public void MarkAlongside(string phase, double start)
    {
        double end = Now;
        lock (_alongsideLock)
        {
            _alongside.Add((phase, start, end));
        }
    }

    /// <summary>
    /// One line: when the last mark came after launch and how long each main-thread phase took, how much of it the
    /// main thread spent compiling methods, then when (seconds since launch) each worker phase began and ended.
    /// </summary>
    public string Describe()
    {
        var line = new StringBuilder();
        var (lastPhase, end) = _marks[^1];
        line.Append(CultureInfo.InvariantCulture, $"startup: {lastPhase} {end:0.000} s after launch (");
        double previous = 0.0;
        for (int i = 0; i < _marks.Count; i++)
        {
            var (phase, seconds) = _marks[i];
            line.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : string.Empty)}{phase} {seconds - previous:0.000}");
            previous = seconds;
        }

        line.Append(CultureInfo.InvariantCulture, $"; main-thread JIT {_jitSeconds:0.000} in {_jitMethods} methods");
        var alongside = Alongside;
        if (alongside.Count > 0)
        {
            line.Append("; alongside:");
            for (int i = 0; i < alongside.Count; i++)
            {
                var (phase, start, stop) = alongside[i];
                line.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : string.Empty)} {phase} {start:0.000}-{stop:0.000}");
            }
        }

        return line.Append(')').ToString();
    }
}
