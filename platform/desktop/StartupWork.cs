using System.Runtime.ExceptionServices;

namespace CrimsonYard.Platform.Desktop;

/// <summary>
/// One piece of start-up work that needs no window, run on a thread of its own while the main thread opens the
/// window. The work hands its result over only through <see cref="Finish"/>, which the main thread calls once
/// it needs it; what the work threw is rethrown there with its own stack.
/// </summary>
public sealed class StartupWork<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Starts <paramref name="work"/>; its time is reported as the worker phase <paramref name="phase"/> of <paramref name="timeline"/>.</summary>
    public StartupWork(string phase, Func<T> work, StartupTimeline? timeline = null)
    {
        ArgumentNullException.ThrowIfNull(phase);
        ArgumentNullException.ThrowIfNull(work);
        _thread = new Thread(() => Run(phase, work, timeline)) { IsBackground = true, Name = "Start-up: " + phase };
        _thread.Start();
    }

    /// <summary>Waits until the work has ended, however it ended.</summary>
    public void Wait() => _thread.Join();

    /// <summary>Waits for the work and returns its result, or rethrows what it threw.</summary>
    public T Finish()
    {
        _thread.Join();
        _failure?.Throw();
        return _result!;
    }

    private void Run(string phase, Func<T> work, StartupTimeline? timeline)
    {
        double start = timeline?.Now ?? 0.0;
        try
        {
            _result = work();
        }
#pragma warning disable CA1031 // Whatever the work throws reaches the main thread through Finish.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }

        timeline?.MarkAlongside(phase, start);
    }
}
