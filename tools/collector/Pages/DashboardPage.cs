using System.Globalization;
using System.Text;
using CrimsonYard.Collector.Endpoints;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Pages;

/// <summary>
/// GET /: the level funnel, drop-off, players and sessions per day, return of installations and events by type, as
/// server-drawn charts with their numbers in tables, under the filter in the page's address.
/// </summary>
public sealed class DashboardPage(EventStore store)
{
    private const string Starts = "#4a6fa5";
    private const string Wins = "#3c9a5f";
    private const string Losses = "#c2413b";
    private const string Muted = "#9a8f7d";

    /// <summary>Renders the page; a bad filter is shown on the page and answered 400.</summary>
    public IResult Handle(HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var filter = FilterQuery.Parse(request.Query, out string error);
        var html = new StringBuilder();
        Form(html, request.Query, store.Versions());
        if (filter is null)
        {
            html.Append("<p class=\"error\" id=\"filter-error\">").Append(Html.Text(error)).Append("</p>");
            return Results.Content(Html.Page("Crimson Yard analytics", html.ToString()), "text/html; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
        }

        var counts = store.EventCounts(filter);
        html.Append("<p class=\"note\">Events in this view: <b id=\"event-total\">").Append(Html.Number(counts.Sum(c => c.Count)))
            .Append("</b>. Duplicate events refused (already stored): <b id=\"duplicates\">").Append(Html.Number(store.DuplicateCount()))
            .Append("</b>. Days are UTC days.</p>");
        Levels(html, store.Levels(filter));
        html.Append("<div class=\"grid\">");
        Daily(html, store.Daily(filter));
        Retention(html, store.Retention(filter));
        EventCounts(html, counts);
        html.Append("</div>");
        return Results.Content(Html.Page("Crimson Yard analytics", html.ToString()), "text/html; charset=utf-8");
    }

    private static void Form(StringBuilder html, IQueryCollection query, IReadOnlyList<(string App, string Version)> versions)
    {
        string Value(string name) => Html.Text(query[name].ToString());
        html.Append("<section><form method=\"get\" action=\"/\" id=\"filters\">")
            .Append("<label>Application<input name=\"app\" list=\"apps\" value=\"").Append(Value("app")).Append("\"></label>")
            .Append("<label>App version<input name=\"version\" list=\"versions\" value=\"").Append(Value("version")).Append("\"></label>")
            .Append("<label>From (UTC day)<input type=\"date\" name=\"from\" value=\"").Append(Value("from")).Append("\"></label>")
            .Append("<label>To (UTC day)<input type=\"date\" name=\"to\" value=\"").Append(Value("to")).Append("\"></label>")
            .Append("<label>Installation<input name=\"installation\" size=\"38\" value=\"").Append(Value("installation")).Append("\"></label>")
            .Append("<button type=\"submit\">Apply</button><a href=\"/\">Clear</a></form>");
        Options(html, "apps", versions.Select(v => v.App));
        Options(html, "versions", versions.Select(v => v.Version));
        html.Append("</section>");
    }

    private static void Options(StringBuilder html, string id, IEnumerable<string> values)
    {
        html.Append("<datalist id=\"").Append(id).Append("\">");
        foreach (var value in values.Distinct(StringComparer.Ordinal))
        {
            html.Append("<option value=\"").Append(Html.Text(value)).Append("\">");
        }

        html.Append("</datalist>");
    }

    private static void Levels(StringBuilder html, IReadOnlyList<LevelFunnel> levels)
    {
        var names = levels.Select(l => l.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        html.Append("<section id=\"levels-section\"><h2>Levels: starts, wins and losses</h2>");
        SvgBarChart.Render(html, "chart-levels", names,
        [
            new ChartSeries("starts", Starts, [.. levels.Select(l => (double)l.Starts)]),
            new ChartSeries("wins", Wins, [.. levels.Select(l => (double)l.Wins)]),
            new ChartSeries("losses", Losses, [.. levels.Select(l => (double)l.Losses)]),
        ], Count);
        html.Append("<h2>Drop-off: installations that started a level and never the next</h2>");
        SvgBarChart.Render(html, "chart-dropoff", names,
        [
            new ChartSeries("players", Starts, [.. levels.Select(l => (double)l.Players)]),
            new ChartSeries("dropped off", Muted, [.. levels.Select(l => (double)l.DropOff)]),
        ], Count);
        Html.Table(html, "levels", ["level", "starts", "wins", "losses", "win rate", "median time", "90th pct. time", "players", "reached next", "drop-off", "drop-off rate"],
            levels.Select(l => (IReadOnlyList<string>)
            [
                Html.Number(l.Level), Html.Number(l.Starts), Html.Number(l.Wins), Html.Number(l.Losses), Html.Percent(l.WinRate),
                Html.Seconds(l.MedianLevelTime), Html.Seconds(l.P90LevelTime), Html.Number(l.Players), Html.Number(l.ReachedNext),
                Html.Number(l.DropOff), Html.Percent(l.Players > 0 ? (double)l.DropOff / l.Players : null),
            ]));
        html.Append("<p class=\"note\">Starts, wins, losses and times count the events of the chosen days; players and drop-off count the ")
            .Append("installations first seen on those days, each dropping off at the furthest level it started. Times are nearest-rank percentiles of ended levels.</p></section>");
    }

    private static void Daily(StringBuilder html, IReadOnlyList<DailyActivity> days)
    {
        html.Append("<section id=\"daily-section\"><h2>Players and sessions per day</h2>");
        SvgBarChart.Render(html, "chart-daily", [.. days.Select(d => d.Day.ToString("MM-dd", CultureInfo.InvariantCulture))],
        [
            new ChartSeries("players", Starts, [.. days.Select(d => (double)d.Players)]),
            new ChartSeries("sessions", Wins, [.. days.Select(d => (double)d.Sessions)]),
        ], Count);
        Html.Table(html, "daily", ["day", "players", "sessions", "events"],
            days.Select(d => (IReadOnlyList<string>)[Html.Day(d.Day), Html.Number(d.Players), Html.Number(d.Sessions), Html.Number(d.Events)]));
        html.Append("<p class=\"note\">A session is an application start; a player is an installation that sent an event that day.</p></section>");
    }

    private static void Retention(StringBuilder html, IReadOnlyList<RetentionCohort> cohorts)
    {
        static double? Share(long part, long whole) => whole > 0 ? (double)part / whole : null;
        long all = cohorts.Sum(c => c.Installations);
        html.Append("<section id=\"retention-section\"><h2>Return of installations</h2>");
        SvgBarChart.Render(html, "chart-retention", [.. cohorts.Select(c => c.Day.ToString("MM-dd", CultureInfo.InvariantCulture))],
        [
            new ChartSeries("day 1", Starts, [.. cohorts.Select(c => Share(c.Day1, c.Installations) ?? 0)]),
            new ChartSeries("day 7", Wins, [.. cohorts.Select(c => Share(c.Day7, c.Installations) ?? 0)]),
        ], share => Html.Percent(share));
        Html.Table(html, "retention", ["first seen", "installations", "day 1", "day 1 rate", "day 7", "day 7 rate"],
            cohorts.Select(c => (IReadOnlyList<string>)
            [
                Html.Day(c.Day), Html.Number(c.Installations), Html.Number(c.Day1), Html.Percent(Share(c.Day1, c.Installations)),
                Html.Number(c.Day7), Html.Percent(Share(c.Day7, c.Installations)),
            ]).Append(
            [
                "all", Html.Number(all), Html.Number(cohorts.Sum(c => c.Day1)), Html.Percent(Share(cohorts.Sum(c => c.Day1), all)),
                Html.Number(cohorts.Sum(c => c.Day7)), Html.Percent(Share(cohorts.Sum(c => c.Day7), all)),
            ]));
        html.Append("<p class=\"note\">Installations by the day of their first event; day 1 and day 7: those that sent an event one and seven days later.</p></section>");
    }

    private static void EventCounts(StringBuilder html, IReadOnlyList<EventTypeCount> counts)
    {
        html.Append("<section id=\"types-section\"><h2>Events by type</h2>");
        SvgBarChart.Render(html, "chart-types", [.. counts.Select(c => c.EventType)],
            [new ChartSeries("events", Muted, [.. counts.Select(c => (double)c.Count)])], Count);
        Html.Table(html, "event-counts", ["event type", "events"],
            counts.Select(c => (IReadOnlyList<string>)[Html.Text(c.EventType), Html.Number(c.Count)]));
        html.Append("</section>");
    }

    private static string Count(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
