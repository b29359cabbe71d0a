using System.Text;
using Microsoft.AspNetCore.Builder;

namespace CrimsonYard.Collector.Tests;

/// <summary>The real collector on a free loopback port with a fresh database of the given store (a temporary SQLite file or a new PostgreSQL database).</summary>
public sealed class CollectorServer : IAsyncDisposable
{
    public const string AppKey = "TestAppKey0123456789";
    public const string ServerKey = "games_prototypes";

    private readonly WebApplication _app;
    private readonly string _directory;
    private readonly string? _postgres;

    private CollectorServer(WebApplication app, string directory, string? postgres, Uri baseAddress)
    {
        _app = app;
        _directory = directory;
        _postgres = postgres;
        Client = new HttpClient { BaseAddress = baseAddress };
    }

    public HttpClient Client { get; }

    /// <summary>The settings that point a collector at this server's database, for a second collector beside it.</summary>
    public string[] StoreSettings { get; private init; } = [];

    public static async Task<CollectorServer> StartAsync(string store, params string[] settings)
    {
        var directory = Path.Combine(Path.GetTempPath(), "collector-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        string? postgres = store == Stores.Postgres ? await TestPostgres.CreateDatabaseAsync() : null;
        string[] storeSettings = postgres is null
            ? ["--Collector:Database", Path.Combine(directory, "collector.db")]
            : ["--Collector:Store", "postgres", "--Collector:ConnectionString", postgres];
        var app = Build(storeSettings, settings);
        await app.StartAsync();
        return new CollectorServer(app, directory, postgres, new Uri(app.Urls.First())) { StoreSettings = storeSettings };
    }

    /// <summary>A connection of its own to this server's database, not yet open.</summary>
    public System.Data.Common.DbConnection OpenDatabase() => _postgres is null
        ? new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_directory, "collector.db"))
        : new Npgsql.NpgsqlConnection(_postgres);

    /// <summary>A second collector on this one's database, not yet started.</summary>
    public WebApplication BuildPeer() => Build(StoreSettings, []);

    private static WebApplication Build(string[] storeSettings, string[] settings) => CollectorApp.Build(
    [
        "--urls", "http://127.0.0.1:0",
        .. storeSettings,
        "--Collector:AppKeys:0", AppKey,
        "--Collector:AppKeys:1", "",
        "--Collector:SessionAppKeys:0", ServerKey,
        "--Logging:LogLevel:Default", "Warning",
        .. settings,
    ]);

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
        if (_postgres is not null)
        {
            await TestPostgres.DropDatabaseAsync(_postgres);
        }
    }
}
