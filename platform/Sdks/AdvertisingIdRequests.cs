using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Platform.Sdks;

/// <summary>
/// Stand-in for the platform's advertising identifier request: every request is answered at the start of a
/// later frame, on the main thread, with the all-zero identifier and tracking off (what a device answers when
/// the user has limited ad tracking).
/// </summary>
public sealed class AdvertisingIdRequests : IEngineSystem
{
    int IEngineSystem.Order => EngineSystemOrder.Input;

    /// <summary>The identifier a device reports when ad tracking is limited.</summary>
    public const string LimitedTrackingId = "00000000-0000-0000-0000-000000000000";

    private readonly List<AdvertisingIdCallback> _waiting = [];
    private readonly Engine _engine;

    /// <summary>Requests of this engine: a failing callback is logged like a failing frame hook.</summary>
    internal AdvertisingIdRequests(Engine engine) => _engine = engine;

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
        for (int i = 0; i < answering.Length; i++)
        {
            try
            {
                answering[i](LimitedTrackingId, false, null);
            }
            catch (Exception e) when (_engine.ShouldContain(e))
            {
                // One failing requester must neither stop the frame nor cost the others their answer.
                _engine.Log.Error("An advertising identifier callback failed: " + e);
            }
            catch
            {
                // The failure goes to the caller; the requests not yet answered are answered next frame.
                _waiting.InsertRange(0, answering[(i + 1)..]);
                throw;
            }
        }
    }
}
