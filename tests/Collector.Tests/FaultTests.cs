using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace CrimsonYard.Collector.Tests;

/// <summary>The collector under duplicates, parallel large batches, broken bodies and bad settings.</summary>
public sealed class FaultTests
{
    private static string Batch(int events, string tag, int valueChars = 8) => "{\"events\":[" + string.Join(',', Enumerable.Range(0, events).Select(i =>
        $"{{\"event_type\":\"{tag}\",\"value\":\"{i.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(valueChars, '0')}\",\"installation_id\":\"iid-{tag}\",\"local_ts_millis\":{1700000000000 + i}}}")) + "]}";

    private static async Task<int> CountAsync(CollectorServer server, string type)
    {
        using var rows = JsonDocument.Parse(await server.Client.GetStringAsync("/api/events?limit=1000&type=" + type));
        return rows.RootElement.GetArrayLength();
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task ABatchSentTwice_IsStoredOnce_AndTheDuplicatesAreCountedOnThePage(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        var batch = Batch(8, "retry");

        using var first = await server.PostBatchAsync(batch);
        using var second = await server.PostBatchAsync(batch);

        Assert.Equal("{\"stored\":8,\"duplicates\":0}", await first.Content.ReadAsStringAsync());
        Assert.Equal("{\"stored\":0,\"duplicates\":8}", await second.Content.ReadAsStringAsync());
        Assert.Equal(8, await CountAsync(server, "retry"));
        Assert.Contains("<b id=\"duplicates\">8</b>", await server.Client.GetStringAsync("/"), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task TwentyParallelLargeBatches_AreAllStored_WithNo5xx_AndASmallBatchIsNotStarved(string store)
    {
        await using var server = await CollectorServer.StartAsync(store);
        var large = Enumerable.Range(0, 20).Select(i => server.PostBatchAsync(Batch(1000, "large" + i, valueChars: 800))).ToList();
        using var small = await server.PostBatchAsync(Batch(1, "small"));

        var answers = await Task.WhenAll(large);

        Assert.Equal(HttpStatusCode.OK, small.StatusCode);
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(1000, await CountAsync(server, "large" + i));
            answers[i].Dispose();
        }
    }

    [SkippableFact]
    public async Task TwoCollectorsOnOnePostgresDatabase_TakeTheSameBatchesAtOnce_AndStoreEachEventOnce()
    {
        await using var server = await CollectorServer.StartAsync(Stores.Postgres);
        await using var peer = server.BuildPeer();
        await peer.StartAsync();
        using var peerClient = new HttpClient { BaseAddress = new Uri(peer.Urls.First()) };
        var batches = Enumerable.Range(0, 20).Select(i => Batch(50, "shared" + i)).ToList();

        async Task<string> Post(HttpClient client, string body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/ev") { Content = new StringContent(body) };
            request.Headers.Add("X-App-Key", CollectorServer.AppKey);
            using var response = await client.SendAsync(request);
            response.EnsureSuccessStatusCode();
            return await response.Content.ReadAsStringAsync();
        }

        var answers = await Task.WhenAll(batches.SelectMany(b => new[] { Post(server.Client, b), Post(peerClient, b) }));

        var outcomes = answers.Select(a => JsonDocument.Parse(a).RootElement).ToList();
        Assert.Equal(1000, outcomes.Sum(o => o.GetProperty("stored").GetInt32()));
        Assert.Equal(1000, outcomes.Sum(o => o.GetProperty("duplicates").GetInt32()));
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(50, await CountAsync(server, "shared" + i));
        }
    }

    [SkippableFact]
    public async Task ADatabaseGoneWhileRunning_Answers503_AndTheCollectorKeepsRunning()
    {
        await using var server = await CollectorServer.StartAsync(Stores.Postgres);
        using var before = await server.PostBatchAsync(Batch(2, "before"));
        Assert.Equal(HttpStatusCode.OK, before.StatusCode);

        await using (var connection = server.OpenDatabase())
        {
            await TestPostgres.DropDatabaseAsync(connection.ConnectionString);
        }

        using var lost = await server.PostBatchAsync(Batch(2, "after"));
        using var page = await server.Client.GetAsync("/");
        using var api = await server.Client.GetAsync("/api/levels");

        Assert.Equal((HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable), (lost.StatusCode, page.StatusCode, api.StatusCode));
        Assert.Contains("the database cannot be used now", await lost.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("FFFFFFFFFFFFFFFFFFFF\r\n")]
    [InlineData("zz\r\n")]
    public async Task ABadlyChunkedBody_Answers400(string chunked)
    {
        await using var server = await CollectorServer.StartAsync(Stores.Sqlite);
        var address = new Uri(server.Client.BaseAddress!, "/ev");
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        await using var stream = client.GetStream();
        var head = $"POST /ev HTTP/1.1\r\nHost: {address.Authority}\r\nX-App-Key: {CollectorServer.AppKey}\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head + chunked));

        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = await reader.ReadLineAsync();

        Assert.Equal("HTTP/1.1 400 Bad Request", status);
    }

    [Theory]
    [InlineData("--Collector:Database=/proc/no/collector.db", "The database /proc/no/collector.db cannot be opened")]
    [InlineData("--Collector:MaxBodyBytes=abc", "Failed to convert configuration value 'abc' at 'Collector:MaxBodyBytes'")]
    [InlineData("--Collector:MaxBodyBytes=-1", "The setting Collector:MaxBodyBytes must be a whole number above 0, not -1.")]
    [InlineData("--Collector:MaxEventsPerBatch=0", "The setting Collector:MaxEventsPerBatch must be a whole number above 0, not 0.")]
    public void ABadStartUpSetting_IsOneLine_AndExits1(string setting, string message)
    {
        var error = Assert.Throws<CollectorSetupException>(() => CollectorApp.Build(["--urls", "http://127.0.0.1:0", setting]));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(1, Program.Main(["--urls", "http://127.0.0.1:0", setting]));
    }
}
