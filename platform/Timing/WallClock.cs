using System.Diagnostics;

namespace CrimsonYard.Platform.Timing;

/// <summary>
/// The clock of the waits that follow real seconds whatever the frames do: a request's time-out and the wait before
/// its retry, since a server answers in real time while a headless run steps its frames many times faster. It reads
/// the machine's monotonic clock, the one place outside the hosts that does; game rules run on the engine's clock
/// (<see cref="GameTime"/>). A test may give it another source.
/// </summary>
public sealed class WallClock
{
    /// <summary>Where the seconds come from: the machine's monotonic clock unless replaced.</summary>
    public Func<double> Source { get; set; } = Machine;

    /// <summary>Seconds now; only differences between two readings mean anything.</summary>
    public double Seconds => Source();

    /// <summary>The machine's monotonic clock in seconds.</summary>
    public static double Machine() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
