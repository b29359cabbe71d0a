using System.Text;
using Microsoft.AspNetCore.Builder;

namespace CrimsonYard.Collector.Tests;

/// <summary>The real collector on a free loopback port with a temporary database.</summary>
public sealed class CollectorServer : IAsyncDisposable
{
    public const string AppKey = "TestAppKey0123456789";
    public const string ServerKey = "games_prototypes";

    private readonly WebApplication _app;
    private readonly string _directory;

    private CollectorServer(WebApplication app, string directory, Uri baseAddress)
    {
        _app = app;
        _directory = directory;
        Client = new HttpClient { BaseAddress = baseAddress };
    }

    public HttpClient Client { get; }

    public static async Task<CollectorServer> StartAsync(params string[] settings)
    {
        var directory = Path.Combine(Path.GetTempPath(), "collector-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var app = CollectorApp.Build(
        [
            "--urls", "http://127.0.0.1:0",
            "--Collector:Database", Path.Combine(directory, "collector.db"),
            "--Collector:AppKeys:0", AppKey,
            "--Collector:AppKeys:1", "",
            "--Collector:SessionAppKeys:0", ServerKey,
            "--Logging:LogLevel:Default", "Warning",
            .. settings,
        ]);
        await app.StartAsync();
        return new CollectorServer(app, directory, new Uri(app.Urls.First()));
    }

    /// <summary>Posts a batch body to /ev with the given key (none when null).</summary>
    public Task<HttpResponseMessage> PostBatchAsync(string body, string? key = AppKey, IEnumerable<(string, string)>? headers = null) =>
        PostBatchAsync(new StringContent(body, Encoding.UTF8, "application/json"), key, headers);

    public async Task<HttpResponseMessage> PostBatchAsync(HttpContent content, string? key = AppKey, IEnumerable<(string, string)>? headers = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/ev") { Content = content };
        if (key is not null)
        {
            request.Headers.TryAddWithoutValidation("X-App-Key", key);
        }

        foreach (var (name, value) in headers ?? [])
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }

        return await Client.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Directory.Delete(_directory, recursive: true);
    }
}
