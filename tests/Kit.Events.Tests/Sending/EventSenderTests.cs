using CrimsonYard.Kit.Base.Installation;
using CrimsonYard.Kit.Events.Interceptors;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Kit.Events.Storage;
using CrimsonYard.Kit.Events.Tests.Support;
using CrimsonYard.Platform.Http;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Platform.Sdks;

namespace CrimsonYard.Kit.Events.Tests.Sending;

public sealed class EventSenderTests : IDisposable
{
    private readonly KitWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed record PutInterceptor(string Key, object? Value) : EventInterceptor
    {
        public void Intercept(Event.Builder builder) => builder.Put(Key, Value);
    }

    [Fact]
    public void UseBeforeInitialize_AndSecondInitialize_FailWithTheirMessages()
    {
        var sender = new EventSender(_world.RoutineHost, _world.DeviceManager);
        Assert.Equal(EventSender.NotInitializedMessage, Assert.Throws<Exception>(() => sender.SendEvent("t", "v")).Message);
        Assert.Equal(EventSender.NotInitializedMessage, Assert.Throws<Exception>(() => sender.AddInterceptor(new PutInterceptor("k", 1L))).Message);
        Assert.Equal(
            "Game Event Sender is not yet initialized, please call `initialize()` before any other call",
            EventSender.NotInitializedMessage);

        sender.Initialize(new InstallationIdProvider(_world.Engine), false, true, KitWorld.DevKey, "http://127.0.0.1:9/ev", KitWorld.AppKey, "1");
        var twice = Assert.Throws<Exception>(() => sender.Initialize(new InstallationIdProvider(_world.Engine), true, true, "k", "u", "k", "1"));
        Assert.Equal("Initialize can't be called twice", twice.Message);
        Assert.False(sender.IsProd);
    }

    [Fact]
    public void InitializeWithoutDeveloperKey_FailsAndLeavesTheSenderUninitialised()
    {
        var sender = new EventSender(_world.RoutineHost, _world.DeviceManager);
        var error = Assert.Throws<Exception>(() => sender.Initialize(new InstallationIdProvider(_world.Engine), false, true, "", "http://127.0.0.1:9/ev", KitWorld.AppKey, "1"));
        Assert.Contains("developer key", error.Message, StringComparison.Ordinal);
        Assert.Equal(EventSender.NotInitializedMessage, Assert.Throws<Exception>(() => sender.SendEvent("t", "v")).Message);
    }

    [Fact]
    public void Initialize_StartsAttributionWithTheInstallationId_AndQueuesTheAdvertisingId()
    {
        var sender = _world.NewSender();
        var attribution = _world.Engine.Sdks.Attribution;

        Assert.True(attribution.IsStarted);
        Assert.False(attribution.IsDebug);
        Assert.Equal("", attribution.AppId);
        Assert.Equal(sender.InstallationId, attribution.CustomerUserId);
        var advertising = Assert.Single(sender.PendingEvents);
        Assert.Equal(["advertising_id", "00000000-0000-0000-0000-000000000000"], advertising.Fields.Take(2).Select(f => f.Value));
        Assert.Contains(_world.Engine.Log.Captured, l => l.Message == "Game Event Sender URL: http://127.0.0.1:9/ev");
        Assert.DoesNotContain(_world.Engine.Log.Captured, l => l.Message.Contains(KitWorld.DevKey, StringComparison.Ordinal) || l.Message.Contains(KitWorld.AppKey, StringComparison.Ordinal));
    }

    [Fact]
    public void SecondSenderOfTheApplication_GetsTheCachedAdvertisingIdInsideInitialize()
    {
        _world.NewSender();
        var second = new EventSender(_world.RoutineHost, _world.DeviceManager);
        second.Initialize(new InstallationIdProvider(_world.Engine), true, true, KitWorld.DevKey, "http://127.0.0.1:9/ev", KitWorld.AppKey, "1");

        Assert.Equal("advertising_id", Assert.Single(second.PendingEvents).Fields[0].Value);
        Assert.Equal(1, _world.Engine.Sdks.AdvertisingId.RequestCount);
        Assert.Single(_world.Engine.Log.Captured, l => l.Message.StartsWith("Game Event Sender URL", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoggedSenderUrl_LeavesOutItsUserInfo()
    {
        _world.NewSender("http://user:s3c@retPW@127.0.0.1:9/ev?x=1");

        Assert.Contains(_world.Engine.Log.Captured, l => l.Message == "Game Event Sender URL: http://127.0.0.1:9/ev?x=1");
        Assert.DoesNotContain(_world.Engine.Log.Captured, l => l.Message.Contains("retPW", StringComparison.Ordinal));
    }

    [Fact]
    public void SendEvent_EnrichesInOrder_ThenAddsInterceptorColumns()
    {
        var sender = _world.NewSender();
        sender.AddInterceptor(new PutInterceptor("configs", "[]"));
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        sender.SendEvent("start_level", "{}");

        var evt = sender.PendingEvents[^1];
        Assert.Equal(
            ["event_type", "value", "installation_id", "local_ts_millis", "online", "vendor_id", "apps_flyer_id", "os_version", "configs"],
            evt.Fields.Select(f => f.Key));
        var values = evt.Fields.ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal(sender.InstallationId, values["installation_id"]);
        Assert.InRange((long)values["local_ts_millis"]!, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Equal(true, values["online"]);
        Assert.Equal("android-vendor-id", values["vendor_id"]);
        Assert.Equal(_world.Engine.Sdks.Attribution.GetDeviceId(), values["apps_flyer_id"]);
        Assert.Equal("34", values["os_version"]);
    }

    [Fact]
    public void InterceptorPuttingAStandardColumn_FailsEverySend_AndTheEventIsNeitherQueuedNorStored()
    {
        var sender = _world.NewSender();
        sender.AddInterceptor(new PutInterceptor("online", false));

        Assert.Equal("Key already put: online", Assert.Throws<Exception>(() => sender.SendEvent("t", "v")).Message);
        _world.Online = false;
        Assert.Equal("Key already put: online", Assert.Throws<Exception>(() => sender.SendEvent("t", "v")).Message);

        Assert.Single(sender.PendingEvents);
        Assert.Empty(sender.PersistedEvents);
    }

    [Fact]
    public void FailingAdvertisingIdSend_IsLoggedInTheGame_AndOtherRequestersStillGetTheirAnswer()
    {
        _world.Engine.RethrowFrameExceptions = false;
        var sender = new EventSender(_world.RoutineHost, _world.DeviceManager);
        sender.Initialize(new InstallationIdProvider(_world.Engine), false, true, KitWorld.DevKey, "http://127.0.0.1:9/ev", KitWorld.AppKey, "1");
        sender.AddInterceptor(new PutInterceptor("online", false));
        string? otherAnswer = null;
        _world.Engine.Sdks.AdvertisingId.Request((id, _, _) => otherAnswer = id);

        _world.Host.RunFrames(1);

        Assert.Equal(AdvertisingIdRequests.LimitedTrackingId, otherAnswer);
        Assert.Empty(sender.PendingEvents);
        Assert.Contains(_world.Engine.Log.Captured, l => l.Severity == LogSeverity.Error && l.Message.Contains("Key already put: online", StringComparison.Ordinal));
    }

    [Fact]
    public void FailingAdvertisingIdSend_InTests_ReachesTheFrame_AndLeavesTheOtherRequestsForTheNextFrame()
    {
        var sender = new EventSender(_world.RoutineHost, _world.DeviceManager);
        sender.Initialize(new InstallationIdProvider(_world.Engine), false, true, KitWorld.DevKey, "http://127.0.0.1:9/ev", KitWorld.AppKey, "1");
        sender.AddInterceptor(new PutInterceptor("online", false));
        string? otherAnswer = null;
        _world.Engine.Sdks.AdvertisingId.Request((id, _, _) => otherAnswer = id);

        Assert.Equal("Key already put: online", Assert.Throws<Exception>(() => _world.Host.RunFrames(1)).Message);
        Assert.Null(otherAnswer);
        _world.Host.RunFrames(1);

        Assert.Equal(AdvertisingIdRequests.LimitedTrackingId, otherAnswer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterceptorValueTheWireCannotRender_FailsThatSend_AndLeavesTheQueuedAndStoredEventsSendable(bool online)
    {
        var sender = _world.NewSender();
        _world.Online = false;
        sender.SendEvent("stored", "");
        _world.Online = online;
        sender.AddInterceptor(new PutInterceptor("when", DateTime.UnixEpoch));

        Assert.Throws<NotSupportedException>(() => sender.SendEvent("unrenderable", ""));

        Assert.Equal(["advertising_id"], sender.PendingEvents.Select(e => e.Fields[0].Value));
        Assert.Equal(["stored"], sender.PersistedEvents.Select(e => e.Fields[0].Value));
        Assert.Equal(["stored"], new EventStorage(_world.Engine.Storage).GetSavedEvents().Select(e => e.Fields[0].Value));
        Event.ToJson([.. sender.PendingEvents, .. sender.PersistedEvents]);
    }

    [Fact]
    public void AddInterceptor_RegistersTheSameObjectOnce_ButEqualObjectsEach()
    {
        var sender = _world.NewSender();
        var once = new PutInterceptor("a", 1L);
        sender.AddInterceptor(once);
        sender.AddInterceptor(once);
        sender.AddInterceptor(new PutInterceptor("b", 1L));
        var equalToB = new PutInterceptor("b", 1L);
        sender.AddInterceptor(equalToB);

        // The equal copy is registered too, so it puts "b" a second time.
        Assert.Equal("Key already put: b", Assert.Throws<Exception>(() => sender.SendEvent("t", "v")).Message);
    }

    [Fact]
    public void OfflineWithThreeHundredStored_DropsTheOldest_AndTheFileKeepsThreeHundred()
    {
        var stored = Enumerable.Range(0, 300).Select(i => new Event.Builder("old", i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Build()).ToList();
        new EventStorage(_world.Engine.Storage).SaveEvents(stored);
        var sender = _world.NewSender();
        _world.Online = false;

        sender.SendEvent("newest", "");

        var file = new EventStorage(_world.Engine.Storage).GetSavedEvents();
        Assert.Equal(300, file.Count);
        Assert.Equal("1", file[0].Fields[1].Value);
        Assert.Equal("newest", file[^1].Fields[0].Value);
        Assert.Equal(Event.ToJson(sender.PersistedEvents), Event.ToJson(file));
    }

    [Fact]
    public void OfflineSendWhoseSaveFails_IsLogged_AndKeepsTheEventInMemoryForTheNextSave()
    {
        var sender = _world.NewSender();
        _world.Online = false;
        var path = new EventStorage(_world.Engine.Storage).EventStorageFilePath;
        Directory.CreateDirectory(path);

        sender.SendEvent("first", "");
        Assert.Equal(["first"], sender.PersistedEvents.Select(e => e.Fields[0].Value));
        Assert.Contains(_world.Engine.Log.Captured, l => l.Severity == LogSeverity.Error && l.Message.StartsWith("Cannot save the stored events to " + path, StringComparison.Ordinal));

        Directory.Delete(path);
        sender.SendEvent("second", "");
        Assert.Equal(["first", "second"], new EventStorage(_world.Engine.Storage).GetSavedEvents().Select(e => e.Fields[0].Value));
    }

    [Fact]
    public void DamagedStoredFile_IsMovedAside_AndTheSenderStartsEmptyWithAnErrorLine()
    {
        var storage = new EventStorage(_world.Engine.Storage);
        File.WriteAllText(storage.EventStorageFilePath, "not an event file");

        var sender = _world.NewSender();

        Assert.Empty(sender.PersistedEvents);
        Assert.True(File.Exists(storage.EventStorageFilePath + ".corrupt"));
        Assert.Contains(_world.Engine.Log.Captured, l => l.Severity == LogSeverity.Error && l.Message.StartsWith("The stored events in " + storage.EventStorageFilePath + " cannot be loaded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "ATT is currently only supported on iOs")]
    [InlineData(false, "App Tracking Transparency isn't desired, make sure this is normal")]
    public void EnableTrackingTransparency_OnAndroidOnlyWarns(bool enabled, string warning)
    {
        new EventSender(_world.RoutineHost, _world.DeviceManager).EnableTrackingTransparency(enabled);
        Assert.Contains(_world.Engine.Log.Captured, l => l.Severity == LogSeverity.Warning && l.Message == warning);
    }

    [Fact]
    public void AddCustomHeaders_SetsTheSixHeadersInOrder_WithTheUserAgentJoinedByHyphens()
    {
        var request = new WebRequest(_world.Engine, "POST", "http://127.0.0.1:9/ev");
        Query.AddCustomHeaders(request, "key");

        Assert.Equal(
            [
                new("Content-Type", "application/json"),
                new("X-APP-ID", "com.quarn.crimsonyard"),
                new("X-Device-Type", "android"),
                new("X-App-Version", "1.4.2"),
                new("X-App-Key", "key"),
                new("User-Agent", "com.quarn.crimsonyard-android-1.4.2"),
            ],
            request.Headers);
    }
}
