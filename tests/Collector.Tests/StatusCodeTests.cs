using System.Net;
using System.Text;

namespace CrimsonYard.Collector.Tests;

public sealed class StatusCodeTests
{
    private const string Batch = "{\"events\":[{\"event_type\":\"a\",\"value\":\"b\"}]}";

    public static TheoryData<string, string?, string, HttpStatusCode> Cases => new()
    {
        { "valid batch", CollectorServer.AppKey, Batch, HttpStatusCode.OK },
        { "empty batch", CollectorServer.AppKey, "{\"events\":[]}", HttpStatusCode.OK },
        { "missing key", null, Batch, HttpStatusCode.Unauthorized },
        { "wrong key", "nope", Batch, HttpStatusCode.Unauthorized },
        { "key differs in case", CollectorServer.AppKey.ToLowerInvariant(), Batch, HttpStatusCode.Unauthorized },
        { "empty key matches no blank entry", "", Batch, HttpStatusCode.Unauthorized },
        { "not json", CollectorServer.AppKey, "events", HttpStatusCode.BadRequest },
        { "array root", CollectorServer.AppKey, "[]", HttpStatusCode.BadRequest },
        { "no events member", CollectorServer.AppKey, "{\"event\":[]}", HttpStatusCode.BadRequest },
        { "events not an array", CollectorServer.AppKey, "{\"events\":{}}", HttpStatusCode.BadRequest },
        { "event not an object", CollectorServer.AppKey, "{\"events\":[1]}", HttpStatusCode.BadRequest },
        { "truncated", CollectorServer.AppKey, "{\"events\":[{\"event_type\":\"a\"", HttpStatusCode.BadRequest },
        { "event without event_type", CollectorServer.AppKey, "{\"events\":[{\"event_type\":\"a\"},{}]}", HttpStatusCode.BadRequest },
        { "event_type not text", CollectorServer.AppKey, "{\"events\":[{\"event_type\":7}]}", HttpStatusCode.BadRequest },
        { "over the events cap", CollectorServer.AppKey, "{\"events\":[" + string.Join(',', Enumerable.Repeat("{\"event_type\":\"a\"}", 5001)) + "]}", HttpStatusCode.RequestEntityTooLarge },
    };

    public static IEnumerable<object?[]> CasesOnBothStores => Stores.Cross(Cases);

    [SkippableTheory]
    [MemberData(nameof(CasesOnBothStores))]
    public async Task PostEv_AnswersStatusForRequest(string store, string name, string? key, string body, HttpStatusCode expected)
    {
        await using var server = await CollectorServer.StartAsync(store);
        using var response = await server.PostBatchAsync(body, key);
        Assert.True(expected == response.StatusCode, $"{name}: {response.StatusCode}");
    }

    [SkippableTheory]
    [InlineData(Stores.Sqlite, "lone surrogate escape", new byte[] { 0x7B, 0x22, 0x65, 0x76, 0x65, 0x6E, 0x74, 0x73, 0x22, 0x3A, 0x5B, 0x7B, 0x22, 0x76, 0x61, 0x6C, 0x75, 0x65, 0x22, 0x3A, 0x22, 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30, 0x22, 0x7D, 0x5D, 0x7D })]
    [InlineData(Stores.Sqlite, "invalid UTF-8 in a string", new byte[] { 0x7B, 0x22, 0x65, 0x76, 0x65, 0x6E, 0x74, 0x73, 0x22, 0x3A, 0x5B, 0x7B, 0x22, 0x76, 0x61, 0x6C, 0x75, 0x65, 0x22, 0x3A, 0x22, 0xC3, 0x22, 0x7D, 0x5D, 0x7D })]
    [InlineData(Stores.Postgres, "lone surrogate escape", new byte[] { 0x7B, 0x22, 0x65, 0x76, 0x65, 0x6E, 0x74, 0x73, 0x22, 0x3A, 0x5B, 0x7B, 0x22, 0x76, 0x61, 0x6C, 0x75, 0x65, 0x22, 0x3A, 0x22, 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30, 0x22, 0x7D, 0x5D, 0x7D })]
    [InlineData(Stores.Postgres, "invalid UTF-8 in a string", new byte[] { 0x7B, 0x22, 0x65, 0x76, 0x65, 0x6E, 0x74, 0x73, 0x22, 0x3A, 0x5B, 0x7B, 0x22, 0x76, 0x61, 0x6C, 0x75, 0x65, 0x22, 0x3A, 0x22, 0xC3, 0x22, 0x7D, 0x5D, 0x7D })]
    public async Task PostEv_UnreadableText_Answers400AndStoresNothing(string store, string name, byte[] body)
    {
        await using var server = await CollectorServer.StartAsync(store);
        using var response = await server.PostBatchAsync(new ByteArrayContent(body));

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{name}: {response.StatusCode}");
        Assert.Equal("[]", await server.Client.GetStringAsync("/api/events"));
    }

    [SkippableTheory]
    [InlineData(Stores.Sqlite, false)]
    [InlineData(Stores.Sqlite, true)]
    [InlineData(Stores.Postgres, false)]
    [InlineData(Stores.Postgres, true)]
    public async Task PostEv_BodyOverOneMebibyte_Answers413AndStoresNothing(string store, bool chunked)
    {
        await using var server = await CollectorServer.StartAsync(store);
        var padding = new string('x', 1024 * 1024);
        var bytes = Encoding.UTF8.GetBytes("{\"events\":[{\"event_type\":\"big\",\"value\":\"" + padding + "\"}]}");
        HttpContent content = chunked ? new StreamContent(new MemoryStream(bytes)) : new ByteArrayContent(bytes);
        if (chunked)
        {
            content.Headers.ContentLength = null;
        }

        using var response = await server.PostBatchAsync(content);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal("[]", await server.Client.GetStringAsync("/api/events"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("1001")]
    [InlineData("-1")]
    [InlineData("ten")]
    public async Task GetEvents_LimitOutOfRange_Answers400(string limit)
    {
        await using var server = await CollectorServer.StartAsync(Stores.Sqlite);
        using var response = await server.Client.GetAsync("/api/events?limit=" + limit);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }
}
