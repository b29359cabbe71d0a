using CrimsonYard.Collector;
using CrimsonYard.Template.Core.Coordinator;
using Microsoft.AspNetCore.Builder;

namespace CrimsonYard.Tests.Support;

/// <summary>The real collector on a free loopback port with a throwaway database, for end-to-end tests.</summary>
public sealed class RunningCollector : IAsyncDisposable
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), "collector-e2e-" + Guid.NewGuid().ToString("N") + ".db");
    private WebApplication? _app;

    /// <summary>Base address of the running collector, such as http://127.0.0.1:41234.</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    /// <summary>Starts the collector with its own settings file (copied beside the tests under "collector").</summary>
    public static async Task<RunningCollector> StartAsync()
    {
        var collector = new RunningCollector();
        collector._app = CollectorApp.Build(
        [
            "--contentRoot", Path.Combine(AppContext.BaseDirectory, "collector"),
            "--urls", "http://127.0.0.1:0",
            "--Collector:Database", collector._database,
            "--Logging:LogLevel:Default", "Warning",
        ]);
        await collector._app.StartAsync();
        collector.BaseUrl = collector._app.Urls.First();
        return collector;
    }

    /// <summary>The game's settings file (copied beside the tests under "game") with every URL pointing here.</summary>
    public EventKitSettings GameSettings() =>
        EventKitSettings.Load(Path.Combine(AppContext.BaseDirectory, "game")) with
        {
            EventsUrlDev = BaseUrl + "/ev",
            EventsUrlProd = BaseUrl + "/ev",
            SessionUrlDev = BaseUrl + "/ping",
            SessionUrlProd = BaseUrl + "/ping",
        };

    public HttpClient Client() => new() { BaseAddress = new Uri(BaseUrl) };

    public async ValueTask DisposeAsync()
    {
        if (_app is not null)
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }

        File.Delete(_database);
    }
}
