using System.Text.Json;
using CrimsonYard.Collector.Endpoints;
using CrimsonYard.Collector.Pages;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector;

/// <summary>Builds the collector: settings, the database and the routes.</summary>
public static class CollectorApp
{
    /// <summary>The configured application, not yet started; args take the usual command-line settings.</summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        var options = builder.Configuration.GetSection(CollectorOptions.Section).Get<CollectorOptions>() ?? new CollectorOptions();
        string database = Path.IsPathRooted(options.Database)
            ? options.Database
            : Path.Combine(builder.Environment.ContentRootPath, options.Database);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new EventStore(database));
        builder.Services.AddSingleton<EventIntake>();
        builder.Services.AddSingleton<SessionIntake>();
        builder.Services.AddSingleton<QueryApi>();
        builder.Services.AddSingleton<DashboardPage>();
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower);

        var app = builder.Build();
        app.MapPost("/ev", (HttpContext context, EventIntake intake) => intake.HandleAsync(context));
        app.MapPost("/ping", (HttpContext context, SessionIntake intake) => intake.Handle(context));
        app.MapGet("/api/events", (string? type, string? limit, QueryApi api) => api.Events(type, limit));
        app.MapGet("/api/sessions", (string? limit, QueryApi api) => api.Sessions(limit));
        app.MapGet("/", (DashboardPage page) => page.Handle());
        return app;
    }
}
