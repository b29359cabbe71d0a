using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Storage;

namespace CrimsonYard.Kit.Events.Sending;

public sealed partial class EventSender
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private void Enrich(Event.Builder builder)
    {
        string? deviceId = _host.Engine.Sdks.Attribution.GetDeviceId();
        bool online = IsReachable;
        long timestamp = (DateTime.UtcNow.Ticks - _epochDateTime.Ticks) / TimeSpan.TicksPerMillisecond;
        builder.Put("installation_id", _installationIdProvider!.GetInstallationId())
            .Put("local_ts_millis", timestamp)
            .Put("online", online ? BoxedTrue : BoxedFalse)
            .Put("vendor_id", GetVendorId())
            .Put("apps_flyer_id", deviceId ?? string.Empty)
            .Put("os_version", _deviceManager.GetDeviceVersion() ?? string.Empty);
    }

    /// <summary>Keeps the 300 latest offline events; the list changes only once the file holds it, so a failed save stores nothing.</summary>
    private void PersistEvent(Event evt)
    {
        int drop = _persistedEvents.Count >= MaximumNumberOfEventsPersisted ? 1 : 0;
        var updated = new List<Event>(_persistedEvents.Count - drop + 1);
        updated.AddRange(_persistedEvents.Skip(drop));
        updated.Add(evt);
        _eventStorage!.SaveEvents(updated);
        _persistedEvents = updated;
    }

    private void ScheduleSendJob()
    {
        _sendJobRoutine?.Stop();
        _sendJobRoutine = _host.StartRoutine(SendJob());
    }

    private IEnumerator<object?> SendJob()
    {
        yield return _waitDebounceTime;
        _sendJobRoutine = null;
        if (!IsReachable)
        {
            yield break;
        }

        if (_persistedEvents.Count > 0)
        {
            // The file is emptied before either list is: when that save fails, both lists wait for the next job.
            _eventStorage!.SaveEvents([]);
        }

        var batch = new List<Event>(_pendingEvents.Count + _persistedEvents.Count);
        batch.AddRange(_pendingEvents);
        _pendingEvents.Clear();
        batch.AddRange(_persistedEvents);
        _persistedEvents.Clear();

        if (batch.Count == 0)
        {
            yield break;
        }

        _host.StartRoutine(Query.POST(eventUrl!, Event.ToJson(batch), xAppKey!, null));
    }

    /// <summary>The stored list; a file that cannot be loaded is moved aside and the sender starts empty.</summary>
    private List<Event> LoadStoredEvents(EventStorage storage)
    {
        try
        {
            return storage.GetSavedEvents();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            string kept;
            try
            {
                kept = "the file was moved to " + storage.MoveAside();
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = "the file could not be moved aside (" + moveError.Message + ")";
            }

            _host.Engine.Log.Error($"The stored events cannot be loaded ({e.Message}); {kept}; the sender starts with no stored events.");
            return [];
        }
    }

    private void StartAttribution()
    {
        var sdk = _host.Engine.Sdks.Attribution;
        sdk.SetIsDebug(false);
        if (string.IsNullOrEmpty(_host.Engine.Application.Identifier))
        {
            throw new Exception("The attribution SDK's Apple app id is missing: set it in the attribution SDK's settings.");
        }

        if (string.IsNullOrEmpty(attributionDevKey))
        {
            throw new Exception("The attribution SDK's developer key for iOS is missing: set it in the attribution SDK's settings (EventKit:AttributionDevKey).");
        }

        sdk.Init(attributionDevKey, string.Empty);
        sdk.SetCustomerUserId(_installationIdProvider!.GetInstallationId());
        sdk.Start();
    }
}
