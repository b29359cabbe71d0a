using System.Text.Json;
using CrimsonYard.Collector.Endpoints;
using CrimsonYard.Collector.Pages;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector;

/// <summary>Builds the collector: settings, the database and the routes.</summary>
public static class CollectorApp
{
    /// <summary>
    /// The configured application, not yet started; args take the usual command-line settings. The settings file and
    /// a relative SQLite path are taken from the collector's own folder, whatever the working folder.
    /// </summary>
    /// <exception cref="CollectorSetupException">A setting cannot work: not a number, out of range, a database that cannot be opened.</exception>
    public static WebApplication Build(string[] args, TextWriter? warnings = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // A start that fails (a port in use) is reported by Program in one line, not logged with its stack trace here.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        var options = ReadOptions(builder.Configuration);
        if (!options.AppKeys.Any(k => !string.IsNullOrEmpty(k)))
        {
            (warnings ?? Console.Error).WriteLine($"Warning: no application key is set ({CollectorOptions.Section}:{nameof(CollectorOptions.AppKeys)}), so every event batch is refused with 401.");
        }

        var store = StoreFactory.Open(options, builder.Environment.ContentRootPath);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<EventStore>(_ => store);
        builder.Services.AddSingleton<EventIntake>();
        builder.Services.AddSingleton<SessionIntake>();
        builder.Services.AddSingleton<QueryApi>();
        builder.Services.AddSingleton<AnalyticsApi>();
        builder.Services.AddSingleton<DashboardPage>();
        builder.Services.AddSingleton<TablePages>();
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower);

        var app = builder.Build();
        StoreFailures.Use(app);
        app.MapPost("/ev", (HttpContext context, EventIntake intake) => intake.HandleAsync(context));
        app.MapPost("/ping", (HttpContext context, SessionIntake intake) => intake.HandleAsync(context));
        app.MapGet("/api/events", (string? type, string? limit, QueryApi api) => api.Events(type, limit));
        app.MapGet("/api/sessions", (string? limit, QueryApi api) => api.Sessions(limit));
        app.MapGet("/api/levels", (HttpRequest request, AnalyticsApi api) => api.Levels(request));
        app.MapGet("/api/daily", (HttpRequest request, AnalyticsApi api) => api.Daily(request));
        app.MapGet("/api/retention", (HttpRequest request, AnalyticsApi api) => api.Retention(request));
        app.MapGet("/api/event-counts", (HttpRequest request, AnalyticsApi api) => api.EventCounts(request));
        app.MapGet("/", (HttpRequest request, DashboardPage page) => page.Handle(request));
        app.MapGet("/events", (string? type, TablePages pages) => pages.Events(type));
        app.MapGet("/sessions", (TablePages pages) => pages.Sessions());
        return app;
    }

    private static CollectorOptions ReadOptions(IConfiguration configuration)
    {
        var section = configuration.GetSection(CollectorOptions.Section);
        CollectorOptions options;
        try
        {
            // Get returns null when the section is absent, and the defaults declared in
            // CollectorOptions then apply.
            options = section.Get<CollectorOptions>() ?? new CollectorOptions();
        }
        catch (InvalidOperationException e)
        {
            // The binder's message names the setting and the type it needs.
            throw new CollectorSetupException(e.Message, e);
        }

        // BodyReader refuses anything longer than this limit, so 0 would turn away every body that
        // has content.
        if (options.MaxBodyBytes <= 0)
        {
            throw new CollectorSetupException($"The setting {CollectorOptions.Section}:{nameof(CollectorOptions.MaxBodyBytes)} must be a whole number above 0, not {options.MaxBodyBytes}.");
        }

        // EventIntake compares the event count with this limit, so 0 would refuse every batch
        // holding an event.
        if (options.MaxEventsPerBatch <= 0)
        {
            throw new CollectorSetupException($"The setting {CollectorOptions.Section}:{nameof(CollectorOptions.MaxEventsPerBatch)} must be a whole number above 0, not {options.MaxEventsPerBatch}.");
        }

        if (string.IsNullOrWhiteSpace(options.Database))
        {
            throw new CollectorSetupException($"The setting {CollectorOptions.Section}:{nameof(CollectorOptions.Database)} is empty.");
        }

        return options;
    }
}
