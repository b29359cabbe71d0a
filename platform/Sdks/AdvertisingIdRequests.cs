using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Sdks;

/// <summary>
/// Stand-in for the platform's advertising identifier request: every request is answered at the start of a
/// later frame, on the main thread, with the all-zero identifier and tracking off (what a device answers when
/// the user has limited ad tracking).
/// </summary>
public sealed class AdvertisingIdRequests : IEngineSystem
{
    /// <summary>The identifier a device reports when ad tracking is limited.</summary>
    public const string LimitedTrackingId = "00000000-0000-0000-0000-000000000000";

    private readonly List<AdvertisingIdCallback> _waiting = [];

    /// <summary>Requests made so far.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Asks for the identifier; the callback runs on a later frame.</summary>
    public void Request(AdvertisingIdCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequestCount++;
        _waiting.Add(callback);
    }

    void IEngineSystem.BeforeFrame()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        var answering = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in answering)
        {
            callback(LimitedTrackingId, false, null);
        }
    }
}
