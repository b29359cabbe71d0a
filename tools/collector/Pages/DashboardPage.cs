using System.Text;
using System.Text.Encodings.Web;
using CrimsonYard.Collector.Storage;

namespace CrimsonYard.Collector.Pages;

/// <summary>GET /: a small HTML page of the latest events and sessions; every stored text is HTML-encoded.</summary>
public sealed class DashboardPage(EventStore store)
{
    /// <summary>Rows shown per table.</summary>
    public const int Rows = 50;

    private static readonly HtmlEncoder Encoder = HtmlEncoder.Default;

    /// <summary>Renders the page.</summary>
    public IResult Handle() => Results.Content(Render(store.LatestEvents(null, Rows), store.LatestSessions(Rows), store.DuplicateCount()), "text/html; charset=utf-8");

    /// <summary>The page's HTML for the given rows and the count of duplicate events refused.</summary>
    public static string Render(IReadOnlyList<StoredEvent> events, IReadOnlyList<StoredSession> sessions, long duplicates)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(sessions);
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Event collector</title>")
            .Append("<style>body{font-family:sans-serif}table{border-collapse:collapse}td,th{border:1px solid #ccc;padding:2px 6px;font-size:13px}</style>")
            .Append("</head><body><h1>Event collector</h1>")
            .Append("<p>Duplicate events refused (already stored): <b id=\"duplicates\">")
            .Append(duplicates.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append("</b></p>");
        html.Append("<h2>Latest events</h2>");
        Table(html, ["id", "received", "type", "value", "installation", "ts", "online", "os", "app", "agent"], events.Select(e => new[]
        {
            e.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), e.ReceivedAt, e.EventType, e.Value, e.InstallationId,
            e.LocalTsMillis?.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Online?.ToString(), e.OsVersion,
            e.AppVersion, e.UserAgent,
        }));
        html.Append("<h2>Latest sessions</h2>");
        Table(html, ["id", "received", "installation", "server key", "device", "app", "sdk"], sessions.Select(s => new[]
        {
            s.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), s.ReceivedAt, s.InstallationId, s.ServerAppKey,
            s.DeviceType, s.AppVersion, s.SdkVersion,
        }));
        html.Append("</body></html>");
        return html.ToString();
    }

    private static void Table(StringBuilder html, string[] headings, IEnumerable<string?[]> rows)
    {
        html.Append("<table><tr>");
        foreach (var heading in headings)
        {
            html.Append("<th>").Append(Encoder.Encode(heading)).Append("</th>");
        }

        html.Append("</tr>");
        foreach (var row in rows)
        {
            html.Append("<tr>");
            foreach (var cell in row)
            {
                html.Append("<td>").Append(Encoder.Encode(cell ?? string.Empty)).Append("</td>");
            }

            html.Append("</tr>");
        }

        html.Append("</table>");
    }
}
