using System.Text.Json;
using CrimsonYard.Kit.Events.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Sending;

/// <summary>The debounce and the batch order, against a real server on loopback.</summary>
public sealed class BatchTimingTests : IAsyncLifetime
{
    private LoopbackServer _server = null!;
    private readonly KitWorld _world = new();

    public async Task InitializeAsync() => _server = await LoopbackServer.StartAsync();

    public async Task DisposeAsync()
    {
        _world.Dispose();
        await _server.DisposeAsync();
    }

    private string EventUrl => _server.BaseUrl + "/ev";

    private static string[] EventTypes(RecordedRequest request)
    {
        using var batch = JsonDocument.Parse(request.Body);
        return batch.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("event_type").GetString()!).ToArray();
    }

    /// <summary>Nothing has been posted, even allowing real time for a transfer in flight.</summary>
    private void AssertNothingPosted()
    {
        Thread.Sleep(250);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void ThreeEventsWithinTheDebounce_GoOutAsOnePost_OneAndAHalfSecondsAfterTheThird()
    {
        var sender = _world.NewSender(EventUrl);
        sender.SendEvent("a", "1");
        _world.Pace(1.0);
        sender.SendEvent("b", "2");
        _world.Pace(1.0);
        sender.SendEvent("c", "3");

        _world.Pace(1.4);
        AssertNothingPosted();
        _world.Pace(0.15);

        Assert.True(_server.WaitForRequests(1));
        var post = Assert.Single(_server.Requests);
        Assert.Equal(["advertising_id", "a", "b", "c"], EventTypes(post));
        Assert.Empty(sender.PendingEvents);
    }

    [Fact]
    public void EventsEverySecond_PostNothingUntilTheDebounceAfterTheLast()
    {
        var sender = _world.NewSender(EventUrl);
        for (int i = 0; i < 5; i++)
        {
            sender.SendEvent("tick", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _world.Pace(1.0);
        }

        _world.Pace(0.4);
        AssertNothingPosted();
        _world.Pace(0.15);

        Assert.True(_server.WaitForRequests(1));
        Assert.Equal(6, EventTypes(_server.Requests[0]).Length);
    }

    [Fact]
    public void StoredOfflineEvents_GoOutAfterTheNextOnlineEvent_PendingFirstThenOldestFirst()
    {
        var sender = _world.NewSender(EventUrl);
        _world.Online = false;
        sender.SendEvent("off1", "");
        sender.SendEvent("off2", "");
        _world.Pace(2);
        Assert.Equal(["off1", "off2"], sender.PersistedEvents.Select(e => e.Fields[0].Value));
        _world.Online = true;
        _world.Pace(2);
        AssertNothingPosted();

        sender.SendEvent("on", "");
        _world.Pace(1.6);

        Assert.True(_server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "on", "off1", "off2"], EventTypes(_server.Requests[0]));
        Assert.Empty(new CrimsonYard.Kit.Events.Storage.EventStorage().GetSavedEvents());
        using var batch = JsonDocument.Parse(_server.Requests[0].Body);
        var online = batch.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("online").GetBoolean());
        Assert.Equal([true, true, false, false], online);
    }

    [Fact]
    public void OfflineWhenTheJobRuns_KeepsPendingEventsInMemoryForTheNextBatch()
    {
        var sender = _world.NewSender(EventUrl);
        sender.SendEvent("x", "");
        _world.Online = false;
        _world.Pace(2);
        AssertNothingPosted();
        Assert.Equal(2, sender.PendingEvents.Count);
        Assert.Empty(sender.PersistedEvents);
        Assert.False(File.Exists(new CrimsonYard.Kit.Events.Storage.EventStorage().EventStorageFilePath));

        _world.Online = true;
        sender.SendEvent("y", "");
        _world.Pace(1.6);

        Assert.True(_server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "x", "y"], EventTypes(_server.Requests[0]));
    }

    [Fact]
    public void ServerAnswering503ForGood_IsRetriedForThirtySecondsThenDropped()
    {
        _server.StatusCode = 503;
        var sender = _world.NewSender(EventUrl);
        sender.SendEvent("doomed", "");
        _world.Pace(1.6);
        Assert.True(_server.WaitForRequests(1));

        _world.Pace(31);
        int tries = _server.Requests.Count;
        _world.Pace(5);
        Thread.Sleep(250);

        Assert.InRange(tries, 2, 31);
        Assert.Equal(tries, _server.Requests.Count);
        Assert.Single(_server.Requests.Select(r => r.BodyText).Distinct());
        Assert.Empty(sender.PendingEvents);
        Assert.Empty(sender.PersistedEvents);
    }
}
