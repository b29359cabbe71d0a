using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace CrimsonYard.Collector.Pages;

/// <summary>The pages' shared frame, tables and number formats; every stored text goes through <see cref="Text"/>.</summary>
internal static class Html
{
    private const string Style =
        "body{font-family:system-ui,sans-serif;margin:0;color:#222;background:#f6f6f4}" +
        "header{background:#7a1f1f;color:#fff;padding:10px 18px;display:flex;gap:24px;align-items:baseline}" +
        "header h1{font-size:20px;margin:0}header a{color:#fff;margin-right:14px}main{padding:12px 18px}" +
        "section{background:#fff;border:1px solid #ddd;border-radius:6px;padding:10px 14px;margin:0 0 14px}" +
        "h2{font-size:16px;margin:4px 0 8px}table{border-collapse:collapse;margin-top:8px}" +
        "td,th{border:1px solid #ddd;padding:2px 8px;font-size:13px;text-align:right}th{background:#f0eeea}" +
        "td.t,th.t{text-align:left}span.v{display:inline-block;max-width:420px;overflow-wrap:anywhere}form{display:flex;flex-wrap:wrap;gap:10px;align-items:end}" +
        "label{display:flex;flex-direction:column;font-size:12px;color:#555}input{font-size:14px;padding:3px}" +
        ".note{color:#666;font-size:12px}.error{color:#b00;font-weight:bold}.grid{display:flex;flex-wrap:wrap;gap:14px}" +
        ".grid section{flex:1 1 480px}svg text{font-size:11px;fill:#333}";

    // Time stamps are written in UTC and shown in the browser's time zone when scripts run.
    private const string LocalTimes =
        "<script>for(const t of document.querySelectorAll('time.ts')){const d=new Date(t.dateTime);" +
        "if(!isNaN(d)){t.title=t.dateTime;t.textContent=d.toLocaleString();}}</script>";

    private static readonly HtmlEncoder Encoder = HtmlEncoder.Default;

    /// <summary>A text made safe for an element or an attribute.</summary>
    public static string Text(string? text) => Encoder.Encode(text ?? string.Empty);

    /// <summary>A whole number as the page shows it.</summary>
    public static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A share as a percentage with one decimal, or a dash when there is none.</summary>
    public static string Percent(double? share) =>
        share is double s ? (s * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %" : "–";

    /// <summary>A level time in seconds as "42.5 s" or "2 min 05 s".</summary>
    public static string Seconds(double? seconds) => seconds switch
    {
        null => "–",
        < 60 => seconds.Value.ToString("0.0", CultureInfo.InvariantCulture) + " s",
        _ => string.Create(CultureInfo.InvariantCulture, $"{(long)seconds.Value / 60} min {(long)seconds.Value % 60:00} s"),
    };

    /// <summary>A UTC day.</summary>
    public static string Day(DateOnly day) =>
        $"<time datetime=\"{day:yyyy-MM-dd}\">{day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}</time>";

    /// <summary>A stored ISO time stamp, or epoch milliseconds, as a time the browser shows in its own zone.</summary>
    public static string Moment(string? iso) =>
        DateTimeOffset.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at) ? Moment(at) : Text(iso);

    /// <inheritdoc cref="Moment(string?)"/>
    public static string Moment(long? millis) => millis is long ms && ms is >= -62135596800000 and <= 253402300799999
        ? Moment(DateTimeOffset.FromUnixTimeMilliseconds(ms))
        : Text(millis?.ToString(CultureInfo.InvariantCulture));

    private static string Moment(DateTimeOffset at)
    {
        var utc = at.ToUniversalTime();
        return $"<time class=\"ts\" datetime=\"{utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)}\">{utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC</time>";
    }

    /// <summary>A whole page around the body's HTML.</summary>
    public static string Page(string title, string body) =>
        "<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\">" +
        $"<title>{Text(title)}</title><style>{Style}</style></head><body><header><h1>{Text(title)}</h1><nav>" +
        "<a href=\"/\">Dashboard</a><a href=\"/events\">Events</a><a href=\"/sessions\">Sessions</a></nav></header>" +
        $"<main>{body}</main>{LocalTimes}</body></html>";

    /// <summary>A table; the first column is text, the others numbers; cells are HTML already made safe.</summary>
    public static void Table(StringBuilder html, string id, IReadOnlyList<string> headings, IEnumerable<IReadOnlyList<string>> rows, bool allText = false)
    {
        html.Append("<table id=\"").Append(id).Append("\"><thead><tr>");
        for (int i = 0; i < headings.Count; i++)
        {
            html.Append(i == 0 || allText ? "<th class=\"t\">" : "<th>").Append(Text(headings[i])).Append("</th>");
        }

        html.Append("</tr></thead><tbody>");
        foreach (var row in rows)
        {
            html.Append("<tr>");
            for (int i = 0; i < row.Count; i++)
            {
                html.Append(i == 0 || allText ? "<td class=\"t\">" : "<td>").Append(row[i]).Append("</td>");
            }

            html.Append("</tr>");
        }

        html.Append("</tbody></table>");
    }
}
