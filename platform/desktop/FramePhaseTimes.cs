using System.Collections.Immutable;
using System.Diagnostics;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// Where the work of a window frame goes: the engine step, resolving the scene into a draw list, issuing its GL
/// calls, the UI and the present. A software driver rasterises when the frame is presented, so its shading
/// shows under present. Only timestamps are taken per frame; the summary is made at the end.
/// </summary>
public sealed class FramePhaseTimes
{
    private static readonly ImmutableArray<string> Names = ["step", "scene build", "scene submit", "ui", "present"];
    private readonly FrameTimeStats[] _phases = [.. Names.Select(_ => new FrameTimeStats())];

    /// <summary>Number of frames recorded.</summary>
    public int Count => _phases[0].Count;

    /// <summary>Records one frame's phases from Stopwatch timestamps taken between them.</summary>
    internal void Add(long start, long stepped, long built, long submitted, long uiDrawn, long presented)
    {
        _phases[0].Add(Stopwatch.GetElapsedTime(start, stepped).TotalSeconds);
        _phases[1].Add(Stopwatch.GetElapsedTime(stepped, built).TotalSeconds);
        _phases[2].Add(Stopwatch.GetElapsedTime(built, submitted).TotalSeconds);
        _phases[3].Add(Stopwatch.GetElapsedTime(submitted, uiDrawn).TotalSeconds);
        _phases[4].Add(Stopwatch.GetElapsedTime(uiDrawn, presented).TotalSeconds);
    }

    /// <summary>One line: each phase's median and 99th percentile in milliseconds.</summary>
    public string Describe() =>
        "frame phases (median/p99 ms): " + string.Join(", ", Names.Select((name, i) =>
            FormattableString.Invariant($"{name} {_phases[i].Median:0.00}/{_phases[i].Percentile(99):0.00}")));
}
