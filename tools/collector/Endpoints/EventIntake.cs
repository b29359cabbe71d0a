using CrimsonYard.Collector.Security;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>
/// POST /ev: checks the application key, the size and the shape of a batch, then stores its events once each. A
/// body that cannot be read (bad chunks, too slow) is answered 400 with one warning line.
/// </summary>
public sealed class EventIntake(EventStore store, CollectorOptions options, ILogger<EventIntake> logger)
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

        var body = await BodyReader.ReadAsync(context, options.MaxBodyBytes, logger).ConfigureAwait(false);
        if (body.Refusal is { } refusal)
        {
            return refusal;
        }

        var batch = BatchParser.Parse(body.Bytes, out string error);
        if (batch is not { } parsed)
        {
            return Results.BadRequest(new { error });
        }

        using (parsed.Document)
        {
            if (parsed.Events.Count > options.MaxEventsPerBatch)
            {
                return Results.Json(new { error = $"more than {options.MaxEventsPerBatch} events in one batch" }, statusCode: StatusCodes.Status413PayloadTooLarge);
            }

            var headers = new RequestHeaders(
                HeaderValues.Get(request, "X-APP-ID"),
                HeaderValues.Get(request, "X-Device-Type"),
                HeaderValues.Get(request, "X-App-Version"),
                HeaderValues.Get(request, "User-Agent"));
            var outcome = await store.AddEventsAsync(parsed.Events, headers).ConfigureAwait(false);
            return Results.Ok(new { stored = outcome.Stored, duplicates = outcome.Duplicates });
        }
    }
}
