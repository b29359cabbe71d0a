using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Endpoints;

/// <summary>
/// GET /api/levels, /api/daily, /api/retention and /api/event-counts: the numbers behind the dashboard's charts as
/// JSON, under the filter of the query (see <see cref="FilterQuery"/>); a bad filter is answered 400.
/// </summary>
public sealed class AnalyticsApi(EventStore store)
{
    /// <summary>The funnel of every level.</summary>
    public IResult Levels(HttpRequest request) => Answer(request, store.Levels);

    /// <summary>Players, sessions and events per UTC day.</summary>
    public IResult Daily(HttpRequest request) => Answer(request, store.Daily);

    /// <summary>Day-1 and day-7 return per cohort day, and over all the cohorts.</summary>
    public IResult Retention(HttpRequest request) => Answer(request, filter =>
    {
        var cohorts = store.Retention(filter);
        return new
        {
            installations = cohorts.Sum(c => c.Installations),
            day1 = cohorts.Sum(c => c.Day1),
            day7 = cohorts.Sum(c => c.Day7),
            cohorts,
        };
    });

    /// <summary>Events by type.</summary>
    public IResult EventCounts(HttpRequest request) => Answer(request, store.EventCounts);

    private static IResult Answer<T>(HttpRequest request, Func<DashboardFilter, T> query)
    {
        ArgumentNullException.ThrowIfNull(request);
        return FilterQuery.Parse(request.Query, out string error) is { } filter
            ? Results.Json(query(filter))
            : Results.BadRequest(new { error });
    }
}
