using System.Text.Json;
using CrimsonYard.Kit.Events.Tests.Support;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Sending;

/// <summary>The debounce and the batch order, against a real server on loopback.</summary>
public sealed class BatchTimingTests : LoopbackTest
{
    private string EventUrl => Server.BaseUrl + "/ev";

    private static string[] EventTypes(RecordedRequest request)
    {
        using var batch = JsonDocument.Parse(request.Body);
        return batch.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("event_type").GetString()!).ToArray();
    }

    /// <summary>Nothing has been posted, once every transfer in flight has finished.</summary>
    private void AssertNothingPosted()
    {
        World.Host.WaitForTransfers();
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void ThreeEventsWithinTheDebounce_GoOutAsOnePost_OneAndAHalfSecondsAfterTheThird()
    {
        var sender = World.NewSender(EventUrl);
        sender.SendEvent("a", "1");
        World.Pace(1.0);
        sender.SendEvent("b", "2");
        World.Pace(1.0);
        sender.SendEvent("c", "3");

        World.Pace(1.4);
        AssertNothingPosted();
        World.Pace(0.15);

        Assert.True(Server.WaitForRequests(1));
        var post = Assert.Single(Server.Requests);
        Assert.Equal(["advertising_id", "a", "b", "c"], EventTypes(post));
        Assert.Empty(sender.PendingEvents);
    }

    [Fact]
    public void EventsEverySecond_PostNothingUntilTheDebounceAfterTheLast()
    {
        var sender = World.NewSender(EventUrl);
        for (int i = 0; i < 5; i++)
        {
            sender.SendEvent("tick", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            World.Pace(1.0);
        }

        World.Pace(0.4);
        AssertNothingPosted();
        World.Pace(0.15);

        Assert.True(Server.WaitForRequests(1));
        Assert.Equal(6, EventTypes(Server.Requests[0]).Length);
    }

    [Fact]
    public void StoredOfflineEvents_GoOutAfterTheNextOnlineEvent_PendingFirstThenOldestFirst()
    {
        var sender = World.NewSender(EventUrl);
        World.Online = false;
        sender.SendEvent("off1", "");
        sender.SendEvent("off2", "");
        World.Pace(2);
        Assert.Equal(["off1", "off2"], sender.PersistedEvents.Select(e => e.Fields[0].Value));
        World.Online = true;
        World.Pace(2);
        AssertNothingPosted();

        sender.SendEvent("on", "");
        World.Pace(1.6);

        Assert.True(Server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "on", "off1", "off2"], EventTypes(Server.Requests[0]));
        Assert.Empty(new CrimsonYard.Kit.Events.Storage.EventStorage(World.Engine.Storage).GetSavedEvents());
        using var batch = JsonDocument.Parse(Server.Requests[0].Body);
        var online = batch.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("online").GetBoolean());
        Assert.Equal([true, true, false, false], online);
    }

    [Fact]
    public void SendJobWhoseStoredFileCannotBeEmptied_SendsThePending_AndTheStoredWaitForTheNextJob()
    {
        var sender = World.NewSender(EventUrl);
        World.Online = false;
        sender.SendEvent("off", "");
        World.Online = true;
        var path = new CrimsonYard.Kit.Events.Storage.EventStorage(World.Engine.Storage).EventStorageFilePath;
        File.Delete(path);
        Directory.CreateDirectory(path);
        sender.SendEvent("on1", "");

        World.Pace(1.6);
        Assert.True(Server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "on1"], EventTypes(Server.Requests[0]));
        Directory.Delete(path);
        sender.SendEvent("on2", "");
        World.Pace(1.6);

        Assert.True(Server.WaitForRequests(2));
        Assert.Equal(["on2", "off"], EventTypes(Server.Requests[1]));
    }

    [Fact]
    public void OfflineWhenTheJobRuns_KeepsPendingEventsInMemoryForTheNextBatch()
    {
        var sender = World.NewSender(EventUrl);
        sender.SendEvent("x", "");
        World.Online = false;
        World.Pace(2);
        AssertNothingPosted();
        Assert.Equal(2, sender.PendingEvents.Count);
        Assert.Empty(sender.PersistedEvents);
        Assert.False(File.Exists(new CrimsonYard.Kit.Events.Storage.EventStorage(World.Engine.Storage).EventStorageFilePath));

        World.Online = true;
        sender.SendEvent("y", "");
        World.Pace(1.6);

        Assert.True(Server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "x", "y"], EventTypes(Server.Requests[0]));
    }

    [Fact]
    public void ServerAnswering503ForGood_IsRetriedForThirtySecondsThenDropped()
    {
        Server.StatusCode = 503;
        var sender = World.NewSender(EventUrl);
        sender.SendEvent("doomed", "");
        World.Pace(1.6);
        Assert.True(Server.WaitForRequests(1));

        World.Pace(31);
        int tries = Server.Requests.Count;
        World.Pace(5);

        Assert.InRange(tries, 2, 31);
        Assert.Equal(tries, Server.Requests.Count);
        Assert.Single(Server.Requests.Select(r => r.BodyText).Distinct());
        Assert.Empty(sender.PendingEvents);
        Assert.Empty(sender.PersistedEvents);
    }
}
