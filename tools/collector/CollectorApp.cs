/*
 * Turns arguments and configuration into a web application that takes event batches and session
 * pings and serves queries and a dashboard. Build checks the options, resolves the database path
 * and opens the store before it registers any service, so a bad setting ends in a
 * CollectorSetupException before the application is built. The options and the store are single
 * shared objects, and the container supplies the handlers to the routes.
 */
using System.Text.Json;
using CrimsonYard.Collector.Endpoints;
using CrimsonYard.Collector.Pages;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector;

/// <summary>Builds the collector: settings, the database and the routes.</summary>
public static class CollectorApp
{
    /// <summary>The configured application, not yet started; args take the usual command-line settings.</summary>
    /// <exception cref="CollectorSetupException">A setting cannot work: not a number, out of range, a database that cannot be opened.</exception>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        var options = ReadOptions(builder.Configuration);
        string database = Path.IsPathRooted(options.Database)
            ? options.Database
            : Path.Combine(builder.Environment.ContentRootPath, options.Database);
        var store = OpenStore(database);

        builder.Services.AddSingleton(options);
        // The container disposes a disposable object that a factory returned, but not an instance
        // passed to AddSingleton directly, so the lambda decides who closes the store.
        builder.Services.AddSingleton(_ => store);
        builder.Services.AddSingleton<EventIntake>();
        builder.Services.AddSingleton<SessionIntake>();
        builder.Services.AddSingleton<QueryApi>();
        builder.Services.AddSingleton<DashboardPage>();
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower);

        var app = builder.Build();
        app.MapPost("/ev", (HttpContext context, EventIntake intake) => intake.HandleAsync(context));
        app.MapPost("/ping", (HttpContext context, SessionIntake intake) => intake.HandleAsync(context));
        // Both query values bind as nullable text, so a missing one arrives as null and a limit
        // such as "abc" reaches QueryApi instead of failing in the framework's binding.
        app.MapGet("/api/events", (string? type, string? limit, QueryApi api) => api.Events(type, limit));
        app.MapGet("/api/sessions", (string? limit, QueryApi api) => api.Sessions(limit));
        app.MapGet("/", (DashboardPage page) => page.Handle());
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

    private static EventStore OpenStore(string database)
    {
        // Only database, file and access failures become setup errors; any other exception passes
        // through unchanged.
        try
        {
            return new EventStore(database);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new CollectorSetupException($"The database {database} cannot be opened: {e.Message}", e);
        }
    }
}
