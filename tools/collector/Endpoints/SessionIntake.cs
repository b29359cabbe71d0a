using CrimsonYard.Collector.Security;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>POST /ping: stores a session ping with its five headers when its server key is known.</summary>
public sealed class SessionIntake(EventStore store, CollectorOptions options)
{
    private readonly KeyRing _serverKeys = new(options.SessionAppKeys);

    /// <summary>Handles one ping request.</summary>
    public async Task<IResult> HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var request = context.Request;
        var serverKey = HeaderValues.Get(request, "X-Server-App-Key");
        if (!_serverKeys.Accepts(serverKey))
        {
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        }

        if (request.ContentLength > options.MaxBodyBytes)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }

        await store.AddSessionAsync(new SessionPing(
            HeaderValues.Get(request, "X-Installation-Id"),
            serverKey,
            HeaderValues.Get(request, "X-Device-Type"),
            HeaderValues.Get(request, "X-App-Version"),
            HeaderValues.Get(request, "X-Sdk-Version"))).ConfigureAwait(false);
        return Results.Ok();
    }
}
