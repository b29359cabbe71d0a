using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>GET /api/events and GET /api/sessions: the latest stored rows as JSON.</summary>
public sealed class QueryApi(EventStore store)
{
    /// <summary>Rows answered when no limit is given.</summary>
    public const int DefaultLimit = 100;

    /// <summary>Most rows answered at once.</summary>
    public const int MaxLimit = 1000;

    /// <summary>The latest events, newest first, optionally of one type.</summary>
    public IResult Events(string? type, string? limit) =>
        ParseLimit(limit) is int n ? Results.Json(store.LatestEvents(string.IsNullOrEmpty(type) ? null : type, n)) : BadLimit();

    /// <summary>The latest session pings, newest first.</summary>
    public IResult Sessions(string? limit) =>
        ParseLimit(limit) is int n ? Results.Json(store.LatestSessions(n)) : BadLimit();

    /// <summary>The row limit of a query: the default when absent, null when not a number from 1 to the maximum.</summary>
    internal static int? ParseLimit(string? limit)
    {
        if (string.IsNullOrEmpty(limit))
        {
            return DefaultLimit;
        }

        return int.TryParse(limit, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n is >= 1 and <= MaxLimit ? n : null;
    }

    private static IResult BadLimit() => Results.BadRequest(new { error = $"limit must be a number from 1 to {MaxLimit}" });
}
