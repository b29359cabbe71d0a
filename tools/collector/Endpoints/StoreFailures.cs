using System.Data.Common;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>
/// A database that fails while the collector runs (a server gone away) answers 503 with one warning line, instead
/// of a 500 and a stack trace for every request; the store opens a new connection once the server is back.
/// </summary>
internal static partial class StoreFailures
{
    public static void Use(WebApplication app)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(StoreFailures));
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context).ConfigureAwait(false);
            }
            catch (DbException e) when (!context.Response.HasStarted)
            {
                LogUnavailable(logger, context.Request.Method, context.Request.Path, e.Message.ReplaceLineEndings(" "));
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                await context.Response.WriteAsJsonAsync(new { error = "the database cannot be used now" }).ConfigureAwait(false);
            }
        });
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Method} {Path} answered 503, the database failed: {Reason}")]
    private static partial void LogUnavailable(ILogger logger, string method, PathString path, string reason);
}
