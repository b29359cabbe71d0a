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
        // An event's time stamp is the wall clock by definition; it goes to the server and never into the game.
#pragma warning disable RS0030
        long timestamp = (DateTime.UtcNow.Ticks - _epochDateTime.Ticks) / TimeSpan.TicksPerMillisecond;
#pragma warning restore RS0030
        builder.Put("installation_id", _installationIdProvider!.GetInstallationId())
            .Put("local_ts_millis", timestamp)
            .Put("online", online ? BoxedTrue : BoxedFalse)
            .Put("vendor_id", GetVendorId())
            .Put("apps_flyer_id", deviceId ?? string.Empty)
            .Put("os_version", _deviceManager.GetDeviceVersion() ?? string.Empty);
    }

    /// <summary>
    /// Keeps the 300 latest offline events, one log line per event dropped. The list changes only once the file
    /// holds it; when the file cannot be written the event is kept in memory and the failure logged.
    /// </summary>
    private void PersistEvent(Event evt) => StoreEvents([evt]);

    private void StoreEvents(IReadOnlyList<Event> events)
    {
        var updated = new List<Event>(_persistedEvents.Count + events.Count);
        updated.AddRange(_persistedEvents);
        updated.AddRange(events);
        int drop = Math.Max(0, updated.Count - MaximumNumberOfEventsPersisted);
        for (int i = 0; i < drop; i++)
        {
            _host.Engine.Log.Warning($"The stored events are at their cap of {MaximumNumberOfEventsPersisted}; the oldest is dropped.");
        }

        updated.RemoveRange(0, drop);
        _persistedEvents = updated;
        TrySaveStoredEvents(updated);
    }

    private bool TrySaveStoredEvents(IReadOnlyList<Event> events)
    {
        try
        {
            _eventStorage!.SaveEvents(events);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Engine.Log.Error($"Cannot save the stored events to {_eventStorage!.EventStorageFilePath} ({e.Message}); they are kept in memory.");
            return false;
        }
    }

    /// <summary>At quit, the events still waiting for a send job go to the stored list, so a later run sends them.</summary>
    private void PersistPendingEvents()
    {
        if (_pendingEvents.Count == 0)
        {
            return;
        }

        _sendJobRoutine?.Stop();
        _sendJobRoutine = null;
        var pending = _pendingEvents.ToList();
        _pendingEvents.Clear();
        StoreEvents(pending);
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

        // The file is emptied before the stored list is: when that save fails, the stored events wait for the next job.
        bool takeStored = _persistedEvents.Count > 0 && TrySaveStoredEvents([]);
        var batch = new List<Event>(_pendingEvents.Count + _persistedEvents.Count);
        batch.AddRange(_pendingEvents);
        _pendingEvents.Clear();
        if (takeStored)
        {
            batch.AddRange(_persistedEvents);
            _persistedEvents.Clear();
        }

        if (batch.Count == 0)
        {
            yield break;
        }

        _host.StartRoutine(PostInOrder(Event.ToJsonBatches(batch, MaximumBatchBytes)));
    }

    /// <summary>Posts the parts of a batch one after the other, so they arrive in order.</summary>
    private IEnumerator<object?> PostInOrder(List<string> parts)
    {
        foreach (var part in parts)
        {
            yield return Query.POST(_host.Engine, eventUrl!, part, xAppKey!, null);
        }
    }

    /// <summary>
    /// The stored list, its newest 300 when the file holds more; a file that cannot be used is set aside and the
    /// sender starts empty.
    /// </summary>
    private List<Event> LoadStoredEvents(EventStorage storage)
    {
        List<Event> stored;
        try
        {
            stored = storage.GetSavedEvents();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _host.Engine.Log.Error($"The stored events in {storage.EventStorageFilePath} cannot be loaded ({e.Message}); {storage.SetAside()}; the sender starts with no stored events.");
            return [];
        }

        int drop = stored.Count - MaximumNumberOfEventsPersisted;
        if (drop > 0)
        {
            stored.RemoveRange(0, drop);
            _host.Engine.Log.Warning($"The stored events file held {drop + MaximumNumberOfEventsPersisted} events; the oldest {drop} are dropped to keep {MaximumNumberOfEventsPersisted}.");
        }

        return stored;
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
