using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Moments of the start-up, in seconds since the process was launched: each <see cref="Mark"/> closes the phase
/// that ran since the previous one. The last phase of a window run is the first presented frame.
/// </summary>
public sealed class StartupTimeline
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _atCreation;
    private readonly List<(string Phase, double Seconds)> _marks = [];

    /// <summary>Starts the timeline; the time from launch until now is the phase "runtime".</summary>
    public StartupTimeline()
    {
        using var process = Process.GetCurrentProcess();
        _atCreation = Math.Max(0.0, (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalSeconds);
        _marks.Add(("runtime", _atCreation));
    }

    /// <summary>The phases so far, each with the seconds since launch at its end.</summary>
    public IReadOnlyList<(string Phase, double Seconds)> Marks => _marks;

    /// <summary>Seconds since launch.</summary>
    public double Now => _atCreation + _clock.Elapsed.TotalSeconds;

    /// <summary>Ends the phase that ran since the last mark under this name.</summary>
    public void Mark(string phase) => _marks.Add((phase, Now));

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

    /// <summary>One line: when the last mark came after launch and how long each phase took.</summary>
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

        return line.Append(')').ToString();
    }
}
