using System.Globalization;
using System.Text.Json;
using CrimsonYard.Kit.Events.Records;
using CrimsonYard.Kit.Events.Sending;
using CrimsonYard.Kit.Events.Storage;
using CrimsonYard.Kit.Events.Tests.Support;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Kit.Events.Tests.Sending;

/// <summary>The stored-list cap, the batch size limit and the events pending at quit, against a real server on loopback.</summary>
public sealed class QueueLimitTests : LoopbackTest
{
    private string EventUrl => Server.BaseUrl + "/ev";

    private static List<Event> Numbered(int count, Func<int, int>? valueChars = null) =>
        Enumerable.Range(0, count)
            .Select(i => new Event.Builder("stored", Value(i, valueChars?.Invoke(i) ?? 8)).Build())
            .ToList();

    private static string Value(int i, int chars) => i.ToString(CultureInfo.InvariantCulture).PadLeft(chars, '0');

    private static List<JsonElement> Events(RecordedRequest request)
    {
        using var batch = JsonDocument.Parse(request.Body);
        return batch.RootElement.GetProperty("events").EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private int WarningCount(string start) =>
        World.Engine.Log.Captured.Count(l => l.Severity == LogSeverity.Warning && l.Message.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void AnOversizedStoredFile_IsCutToTheNewest300AtLoad_AndGoesOutInPostsOfAtMost512KiBInOrder()
    {
        // 5,000 events, the newest 300 of about 4 KiB: over the cap, and the 300 kept still make more than one batch.
        new EventStorage(World.Engine.Storage).SaveEvents(Numbered(5000, i => i >= 4700 ? 4000 : 8));
        var sender = World.NewSender(EventUrl);

        Assert.Equal(EventSender.MaximumNumberOfEventsPersisted, sender.PersistedEvents.Count);
        Assert.Equal(1, WarningCount("The stored events file held 5000 events; the oldest 4700 are dropped"));

        sender.SendEvent("online", "");
        World.Pace(1.6);
        Assert.True(World.PaceUntil(() => Server.Requests.Sum(r => Events(r).Count) >= 302));

        var posted = Server.Requests.ToList();
        Assert.Equal(3, posted.Count);
        Assert.All(posted, p => Assert.True(p.Body.Length <= EventSender.MaximumBatchBytes));
        var values = posted.SelectMany(Events).Select(e => e.GetProperty("value").GetString()).ToList();
        Assert.Equal(302, values.Count);
        Assert.Equal(Enumerable.Range(4700, 300).Select(i => Value(i, 4000)), values.Skip(2));
    }

    [Fact]
    public void EachEventDroppedPastTheCap_IsLoggedOnce_WithoutItsContents()
    {
        new EventStorage(World.Engine.Storage).SaveEvents(Numbered(EventSender.MaximumNumberOfEventsPersisted));
        var sender = World.NewSender(EventUrl);
        World.Online = false;

        sender.SendEvent("secret_type", "secret value");
        sender.SendEvent("secret_type", "secret value");

        Assert.Equal(2, WarningCount("The stored events are at their cap of 300"));
        Assert.DoesNotContain(World.Engine.Log.Captured, l => l.Message.Contains("secret", StringComparison.Ordinal));
        Assert.Equal("00000002", new EventStorage(World.Engine.Storage).GetSavedEvents()[0].Fields[1].Value);
    }

    [Fact]
    public void EventsPendingAtQuit_AreStored_AndGoOutWithALaterRunsSendJob()
    {
        var directory = Path.Combine(Path.GetTempPath(), "crimsonyard-quit-" + Guid.NewGuid().ToString("N"));
        using (var first = new KitWorld(directory))
        {
            var sender = first.NewSender(EventUrl);
            sender.SendEvent("last_words", "1");
            first.Pace(0.5);
        }

        Assert.Empty(Server.Requests);
        using var second = new KitWorld(directory);
        var later = second.NewSender(EventUrl);
        Assert.Equal(["advertising_id", "last_words"], later.PersistedEvents.Select(e => e.Fields[0].Value));

        later.SendEvent("next", "");
        second.Pace(1.6);
        Assert.True(Server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "next", "advertising_id", "last_words"], Events(Server.Requests[0]).Select(e => e.GetProperty("event_type").GetString()));
        second.Host.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void ADirectoryInPlaceOfTheEventFile_IsLeftUntouched_AndOfflineEventsWaitInMemory()
    {
        var path = new EventStorage(World.Engine.Storage).EventStorageFilePath;
        Directory.CreateDirectory(path);

        var sender = World.NewSender(EventUrl);
        World.Online = false;
        sender.SendEvent("offline", "");
        World.Online = true;
        sender.SendEvent("online", "");
        World.Pace(1.6);

        Assert.True(Server.WaitForRequests(1));
        Assert.Equal(["advertising_id", "online", "offline"], Events(Server.Requests[0]).Select(e => e.GetProperty("event_type").GetString()));
        Assert.True(Directory.Exists(path));
        Assert.Single(World.Engine.Log.Captured, l => l.Severity == LogSeverity.Error);
    }
}
