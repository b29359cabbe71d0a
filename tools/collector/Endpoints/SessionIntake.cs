using CrimsonYard.Collector.Security;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>POST /ping: stores a session ping with its five headers when its server key is known.</summary>
public sealed class SessionIntake(EventStore store, CollectorOptions options)
{
    private readonly KeyRing _serverKeys = new(options.SessionAppKeys);

    /// <summary>Handles one ping request.</summary>
    public IResult Handle(HttpContext context)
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

        store.AddSession(new SessionPing(
            HeaderValues.Get(request, "X-Installation-Id"),
            serverKey,
            HeaderValues.Get(request, "X-Device-Type"),
            HeaderValues.Get(request, "X-App-Version"),
            HeaderValues.Get(request, "X-Sdk-Version")));
        return Results.Ok();
    }
}
