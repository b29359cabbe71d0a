using System.Globalization;
using System.Text;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Pages;

/// <summary>GET /events and GET /sessions: the latest stored rows; every stored text is HTML-encoded and no key is shown.</summary>
public sealed class TablePages(EventStore store)
{
    /// <summary>Rows shown per table.</summary>
    public const int Rows = 50;

    /// <summary>The latest events, optionally of one type.</summary>
    public IResult Events(string? type)
    {
        var html = new StringBuilder();
        html.Append("<section><h2>Latest events</h2><form method=\"get\" action=\"/events\"><label>Event type<input name=\"type\" value=\"")
            .Append(Html.Text(type)).Append("\"></label><button type=\"submit\">Show</button></form>")
            .Append("<p class=\"note\">Duplicate events refused (already stored): <b id=\"duplicates\">")
            .Append(Html.Number(store.DuplicateCount())).Append("</b></p>");
        Html.Table(html, "events", ["id", "received", "type", "value", "installation", "event time", "online", "os", "app", "version", "agent"],
            store.LatestEvents(string.IsNullOrEmpty(type) ? null : type, Rows).Select(e => (IReadOnlyList<string>)
            [
                e.Id.ToString(CultureInfo.InvariantCulture), Html.Moment(e.ReceivedAt), Html.Text(e.EventType), "<span class=\"v\">" + Html.Text(e.Value) + "</span>",
                Html.Text(e.InstallationId), Html.Moment(e.LocalTsMillis), Html.Text(e.Online?.ToString()), Html.Text(e.OsVersion),
                Html.Text(e.AppId), Html.Text(e.AppVersion), Html.Text(e.UserAgent),
            ]), allText: true);
        html.Append("</section>");
        return Page("Events", html);
    }

    /// <summary>The latest session pings; their server keys stay on the server.</summary>
    public IResult Sessions()
    {
        var html = new StringBuilder("<section><h2>Latest sessions</h2>");
        Html.Table(html, "sessions", ["id", "received", "installation", "device", "app version", "sdk"],
            store.LatestSessions(Rows).Select(s => (IReadOnlyList<string>)
            [
                s.Id.ToString(CultureInfo.InvariantCulture), Html.Moment(s.ReceivedAt), Html.Text(s.InstallationId),
                Html.Text(s.DeviceType), Html.Text(s.AppVersion), Html.Text(s.SdkVersion),
            ]), allText: true);
        html.Append("</section>");
        return Page("Sessions", html);
    }

    private static IResult Page(string title, StringBuilder body) =>
        Results.Content(Html.Page("Crimson Yard collector: " + title, body.ToString()), "text/html; charset=utf-8");
}
