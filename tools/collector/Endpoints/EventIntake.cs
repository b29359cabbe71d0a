using CrimsonYard.Collector.Security;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>POST /ev: checks the application key, the size and the shape of a batch, then stores its events.</summary>
public sealed class EventIntake(EventStore store, CollectorOptions options)
{
    private readonly KeyRing _appKeys = new(options.AppKeys);

    /// <summary>Handles one batch request.</summary>
    public async Task<IResult> HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var request = context.Request;
        if (!_appKeys.Accepts(request.Headers["X-App-Key"].ToString()))
        {
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        }

        var body = await BodyReader.ReadAsync(request, options.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false);
        if (body is null)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }

        var batch = BatchParser.Parse(body);
        if (batch is not { } parsed)
        {
            return Results.BadRequest(new { error = "not an event batch" });
        }

        using (parsed.Document)
        {
            var headers = new RequestHeaders(
                HeaderValues.Get(request, "X-APP-ID"),
                HeaderValues.Get(request, "X-Device-Type"),
                HeaderValues.Get(request, "X-App-Version"),
                HeaderValues.Get(request, "User-Agent"));
            store.AddEvents(parsed.Events, headers);
            return Results.Ok(new { stored = parsed.Events.Count });
        }
    }
}
