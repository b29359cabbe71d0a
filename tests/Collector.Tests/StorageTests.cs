using System.Net;
using System.Text.Json;

namespace CrimsonYard.Collector.Tests;

public sealed class StorageTests
{
    private static readonly (string, string)[] GameHeaders =
    [
        ("X-APP-ID", "com.quarn.crimsonyard"),
        ("X-Device-Type", "android"),
        ("X-App-Version", "1.4.2"),
        ("User-Agent", "com.quarn.crimsonyard-android-1.4.2"),
    ];

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task PostEv_StoresEveryEventWithColumnsHeadersAndRawObject(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        const string batch = "{\"events\":[" +
            "{\"event_type\":\"start_level\",\"value\":\"{\\\"levelId\\\":3}\",\"installation_id\":\"iid\",\"local_ts_millis\":1700000000123," +
            "\"online\":true,\"vendor_id\":\"android-vendor-id\",\"apps_flyer_id\":\"\",\"os_version\":\"30\",\"configs\":\"[]\"}," +
            "{\"event_type\":\"end_level\",\"value\":\"v\",\"online\":false}]}";

        using var response = await server.PostBatchAsync(batch, headers: GameHeaders);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);

        using var rows = JsonDocument.Parse(await server.Client.GetStringAsync("/api/events"));
        var events = rows.RootElement.EnumerateArray().ToArray();
        Assert.Equal(2, events.Length);
        var end = events[0];
        var start = events[1];
        Assert.Equal("end_level", end.GetProperty("event_type").GetString());
        Assert.False(end.GetProperty("online").GetBoolean());
        Assert.Equal(JsonValueKind.Null, end.GetProperty("local_ts_millis").ValueKind);
        Assert.Equal("start_level", start.GetProperty("event_type").GetString());
        Assert.Equal("{\"levelId\":3}", start.GetProperty("value").GetString());
        Assert.Equal("iid", start.GetProperty("installation_id").GetString());
        Assert.Equal(1700000000123, start.GetProperty("local_ts_millis").GetInt64());
        Assert.True(start.GetProperty("online").GetBoolean());
        Assert.Equal("android-vendor-id", start.GetProperty("vendor_id").GetString());
        Assert.Equal("", start.GetProperty("apps_flyer_id").GetString());
        Assert.Equal("30", start.GetProperty("os_version").GetString());
        Assert.Equal("com.quarn.crimsonyard", start.GetProperty("app_id").GetString());
        Assert.Equal("android", start.GetProperty("device_type").GetString());
        Assert.Equal("1.4.2", start.GetProperty("app_version").GetString());
        Assert.Equal("com.quarn.crimsonyard-android-1.4.2", start.GetProperty("user_agent").GetString());
        Assert.Equal("[]", start.GetProperty("raw").GetProperty("configs").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task GetEvents_FiltersByTypeAndLimitsNewestFirst(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        await server.PostBatchAsync("{\"events\":[{\"event_type\":\"a\",\"value\":\"1\"},{\"event_type\":\"b\",\"value\":\"2\"},{\"event_type\":\"a\",\"value\":\"3\"}]}");

        using var onlyA = JsonDocument.Parse(await server.Client.GetStringAsync("/api/events?type=a&limit=1"));
        var value = Assert.Single(onlyA.RootElement.EnumerateArray()).GetProperty("value").GetString();
        Assert.Equal("3", value);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task SqlInjectionAttempts_AreStoredAndMatchedAsPlainText(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        const string hostile = "x'); DROP TABLE events; --";
        var batch = JsonSerializer.Serialize(new { events = new[] { new { event_type = hostile, value = "' OR '1'='1" } } });

        using var response = await server.PostBatchAsync(batch, headers: [("X-APP-ID", "app\"; DELETE FROM events; --")]);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);

        using var all = JsonDocument.Parse(await server.Client.GetStringAsync("/api/events"));
        var row = Assert.Single(all.RootElement.EnumerateArray());
        Assert.Equal(hostile, row.GetProperty("event_type").GetString());
        Assert.Equal("' OR '1'='1", row.GetProperty("value").GetString());
        Assert.Equal("app\"; DELETE FROM events; --", row.GetProperty("app_id").GetString());

        var byHostileType = await server.Client.GetStringAsync("/api/events?type=" + Uri.EscapeDataString(hostile));
        Assert.Single(JsonDocument.Parse(byHostileType).RootElement.EnumerateArray());
        var byTautology = await server.Client.GetStringAsync("/api/events?type=" + Uri.EscapeDataString("' OR '1'='1"));
        Assert.Equal("[]", byTautology);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task PostPing_StoresItsFiveHeaders_AndRefusesAnUnknownServerKey(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        using var ping = new HttpRequestMessage(HttpMethod.Post, "/ping");
        ping.Headers.Add("X-Installation-Id", "0f8fad5b-d9cb-469f-a165-70867728950e");
        ping.Headers.Add("X-Server-App-Key", CollectorServer.ServerKey);
        ping.Headers.Add("X-Device-Type", "android");
        ping.Headers.Add("X-App-Version", "1.4.2");
        ping.Headers.Add("X-Sdk-Version", "crimsonyard-1.00.00");
        using var stranger = new HttpRequestMessage(HttpMethod.Post, "/ping");
        stranger.Headers.Add("X-Server-App-Key", "someone_else");

        Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(ping)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client.SendAsync(stranger)).StatusCode);

        using var sessions = JsonDocument.Parse(await server.Client.GetStringAsync("/api/sessions"));
        var row = Assert.Single(sessions.RootElement.EnumerateArray());
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", row.GetProperty("installation_id").GetString());
        Assert.False(row.TryGetProperty("server_app_key", out _));
        Assert.Equal("android", row.GetProperty("device_type").GetString());
        Assert.Equal("1.4.2", row.GetProperty("app_version").GetString());
        Assert.Equal("crimsonyard-1.00.00", row.GetProperty("sdk_version").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Pages_ShowStoredTextsHtmlEncoded_AndNoKey(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        await server.PostBatchAsync("{\"events\":[{\"event_type\":\"<script>alert(1)</script>\",\"value\":\"a&b\"}]}");
        using var ping = new HttpRequestMessage(HttpMethod.Post, "/ping");
        ping.Headers.Add("X-Server-App-Key", CollectorServer.ServerKey);
        (await server.Client.SendAsync(ping)).Dispose();

        foreach (var path in new[] { "/", "/events", "/sessions" })
        {
            using var response = await server.Client.GetAsync(path);
            var html = await response.Content.ReadAsStringAsync();

            Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
            Assert.DoesNotContain("<script>alert", html, StringComparison.Ordinal);
            Assert.DoesNotContain(CollectorServer.ServerKey, html, StringComparison.Ordinal);
            Assert.DoesNotContain(CollectorServer.AppKey, html, StringComparison.Ordinal);
            if (path != "/sessions")
            {
                Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", html, StringComparison.Ordinal);
            }
        }

        Assert.Contains("a&amp;b", await server.Client.GetStringAsync("/events"), StringComparison.Ordinal);
    }
}
