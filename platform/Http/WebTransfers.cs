using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Http;

/// <summary>
/// The transfers an engine started and that have not finished yet, kept only when a host asks for them (see
/// <see cref="HeadlessHost.AwaitTransfers"/>), so that a test can let each one finish before the next frame.
/// </summary>
public sealed class WebTransfers
{
    private readonly List<WebRequest> _running = [];

    /// <summary>Transfers still running.</summary>
    public int Running
    {
        get
        {
            _running.RemoveAll(r => r.IsDone);
            return _running.Count;
        }
    }

    /// <summary>Starts keeping the transfers of <paramref name="engine"/>.</summary>
    public static WebTransfers Track(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State.Get<WebTransfers>();
    }

    /// <summary>Blocks until every running transfer is done; false when one is still running after the timeout.</summary>
    public bool WaitAll(TimeSpan timeout)
    {
        var running = _running.ToArray();
        _running.Clear();
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        foreach (var request in running)
        {
            long left = deadline - Environment.TickCount64;
            if (left < 0 || !SpinWait.SpinUntil(() => request.IsDone, (int)left))
            {
                return false;
            }
        }

        return true;
    }

    internal static void Started(WebRequest request)
    {
        if (request.Engine.State.Find<WebTransfers>() is { } transfers)
        {
            transfers._running.Add(request);
        }
    }
}
