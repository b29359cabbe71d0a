using System.Net;
using System.Text.Json;

namespace CrimsonYard.Collector.Tests;

/// <summary>The numbers behind the dashboard's charts, on a seeded database of each store.</summary>
public sealed class AnalyticsTests
{
    private static async Task<JsonElement> GetAsync(CollectorServer server, string path)
    {
        using var document = JsonDocument.Parse(await server.Client.GetStringAsync(path));
        return document.RootElement.Clone();
    }

    /// <summary>Each level as "level:starts/wins/losses/players/drop-off".</summary>
    private static string Funnel(JsonElement levels) => string.Join(' ', levels.EnumerateArray().Select(l =>
        $"{l.GetProperty("level")}:{l.GetProperty("starts")}/{l.GetProperty("wins")}/{l.GetProperty("losses")}/{l.GetProperty("players")}/{l.GetProperty("drop_off")}"));

    public static IEnumerable<object?[]> FunnelCases => Stores.Cross(
    [
        ["", "1:3/2/1/3/1 2:3/2/1/2/1 3:1/0/0/1/1"],
        ["version=1.1", "1:1/1/0/1/0 2:2/1/1/1/1"],
        ["installation=quitter", "1:1/0/1/1/1"],
        [$"from={SeededPlayers.Day(1)}", "2:1/1/0/0/0 3:1/0/0/0/0"],
        [$"from={SeededPlayers.Day(0)}&to={SeededPlayers.Day(0)}&app={SeededPlayers.App}", "1:3/2/1/3/1 2:2/1/1/2/1 3:0/0/0/1/1"],
        ["app=com.other.game", ""],
    ]);

    [SkippableTheory]
    [MemberData(nameof(FunnelCases))]
    public async Task Levels_CountStartsWinsLossesAndDropOff_UnderTheFilter(string store, string query, string funnel)
    {
        await using var server = await CollectorServer.StartAsync(store);
        await SeededPlayers.PostAsync(server.Client, CollectorServer.AppKey);

        Assert.Equal(funnel, Funnel(await GetAsync(server, "/api/levels?" + query)));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task TheApi_AnswersWinRatesTimesDaysReturnAndEventCounts(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        await SeededPlayers.PostAsync(server.Client, CollectorServer.AppKey);

        var levels = (await GetAsync(server, "/api/levels")).EnumerateArray().ToArray();
        Assert.Equal(2.0 / 3, levels[0].GetProperty("win_rate").GetDouble(), 6);
        Assert.Equal((20.0, 30.0), (levels[0].GetProperty("median_level_time").GetDouble(), levels[0].GetProperty("p90_level_time").GetDouble()));
        Assert.Equal((44.0, 50.0), (levels[1].GetProperty("median_level_time").GetDouble(), levels[1].GetProperty("p90_level_time").GetDouble()));
        Assert.Equal(JsonValueKind.Null, levels[2].GetProperty("win_rate").ValueKind);
        Assert.Equal(JsonValueKind.Null, levels[2].GetProperty("median_level_time").ValueKind);

        var daily = string.Join(' ', (await GetAsync(server, "/api/daily")).EnumerateArray().Select(d =>
            $"{d.GetProperty("day").GetString()}:{d.GetProperty("players")}/{d.GetProperty("sessions")}/{d.GetProperty("events")}"));
        Assert.Equal($"{SeededPlayers.Day(0)}:3/3/13 {SeededPlayers.Day(1)}:1/1/2 {SeededPlayers.Day(7)}:1/1/3", daily);

        var retention = await GetAsync(server, "/api/retention");
        Assert.Equal((3, 1, 1), (retention.GetProperty("installations").GetInt32(), retention.GetProperty("day1").GetInt32(), retention.GetProperty("day7").GetInt32()));
        var cohort = Assert.Single(retention.GetProperty("cohorts").EnumerateArray());
        Assert.Equal(SeededPlayers.Day(0), cohort.GetProperty("day").GetString());
        var later = await GetAsync(server, $"/api/retention?from={SeededPlayers.Day(1)}");
        Assert.Empty(later.GetProperty("cohorts").EnumerateArray());

        var counts = string.Join(' ', (await GetAsync(server, "/api/event-counts")).EnumerateArray().Select(c =>
            $"{c.GetProperty("event_type").GetString()}={c.GetProperty("count")}"));
        Assert.Equal("start_level=7 end_level=6 application_start=5", counts);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task SummariesMadeFromStoredEvents_AnswerAsTheOnesKeptAtIntake(string store)
    {
        string[] paths = ["/api/levels", "/api/daily", "/api/retention", "/api/event-counts", "/api/levels?version=1.0&to=" + SeededPlayers.Day(1)];
        await using var server = await CollectorServer.StartAsync(store);
        await SeededPlayers.PostAsync(server.Client, CollectorServer.AppKey);
        var kept = await Task.WhenAll(paths.Select(p => server.Client.GetStringAsync(p)));

        // A database from before the summaries: the next collector to open it sums them up from its events.
        await using (var connection = server.OpenDatabase())
        {
            await connection.OpenAsync();
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE daily_rollup; DROP TABLE level_rollup; DROP TABLE level_times; DROP TABLE install_days; " +
                "DROP TABLE install_progress; DROP TABLE install_levels; DROP TABLE level_players; DELETE FROM counters WHERE name = 'rollups_1'";
            await drop.ExecuteNonQueryAsync();
        }

        await using var peer = server.BuildPeer();
        await peer.StartAsync();
        using var client = new HttpClient { BaseAddress = new Uri(peer.Urls.First()) };
        Assert.Equal(kept, await Task.WhenAll(paths.Select(p => client.GetStringAsync(p))));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task StrangeEvents_AreStored_AndEveryViewStillAnswers(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        var longId = new string('i', 300);
        var events = new object[]
        {
            new { event_type = "start_level", value = "{\"levelId\":1099511627776}", installation_id = "far", local_ts_millis = 9_000_000_000_000_000_000 },
            new { event_type = "end_level", value = "{\"levelId\":1,\"win\":true,\"level_time\":1e300}", installation_id = "far", local_ts_millis = -5L },
            new { event_type = "start_level", value = "{\"levelId\":2}", installation_id = longId, local_ts_millis = 1_700_000_000_000 },
            new { event_type = "nul\u0000type" + new string('t', 5000), value = "x\u0000", installation_id = "nul\u0000id", local_ts_millis = 1_700_000_000_001 },
        };

        using var posted = await server.PostBatchAsync(JsonSerializer.Serialize(new { events }), headers: [("X-App-Version", new string('v', 500))]);
        Assert.Equal(HttpStatusCode.OK, posted.StatusCode);

        Assert.Equal(4, (await GetAsync(server, "/api/events")).GetArrayLength());
        foreach (var path in new[] { "/", "/api/levels", "/api/daily", "/api/retention", "/api/event-counts", "/api/levels?installation=far", "/api/daily?installation=far" })
        {
            using var answer = await server.Client.GetAsync(path);
            Assert.True(answer.StatusCode == HttpStatusCode.OK, $"{path}: {answer.StatusCode}");
        }

        Assert.Equal("1:0/1/0/0/0 2:1/0/0/0/0", Funnel(await GetAsync(server, "/api/levels")));
    }

    [Theory]
    [InlineData("/api/levels?from=2026-13-01")]
    [InlineData("/api/daily?to=yesterday")]
    [InlineData("/api/retention?from=2026-12-02&to=2026-12-01")]
    [InlineData("/?from=12/01/2026")]
    public async Task ABadFilter_Answers400WithTheReason(string path)
    {
        await using var server = await CollectorServer.StartAsync(Stores.Sqlite);
        using var response = await server.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Matches("(from|to) must", await response.Content.ReadAsStringAsync());
    }
}
