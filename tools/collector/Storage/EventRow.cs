using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// One event's columns, taken out of its request so that the writer can store it after the request's JSON is gone;
/// the level members of "start_level" and "end_level" values are lifted into columns for the dashboard's queries.
/// </summary>
internal sealed record EventRow(
    string? EventType,
    string? Value,
    string? InstallationId,
    long? LocalTsMillis,
    long? Online,
    string? VendorId,
    string? AppsFlyerId,
    string? OsVersion,
    string Raw,
    long? LevelId,
    long? Win,
    double? LevelTime,
    long Day)
{
    private const long MillisPerDay = 86_400_000;

    /// <summary>The last millisecond of the year 9999; a device time stamp outside 1970 to then dates its event by its arrival.</summary>
    private const long MaxMillis = 253_402_300_799_999;

    /// <summary>The row of one event; receivedMillis dates an event that carries no time stamp of its own.</summary>
    public static EventRow From(JsonElement evt, long receivedMillis)
    {
        string? type = EventColumns.Text(evt, "event_type");
        string? value = EventColumns.Text(evt, "value");
        long? ts = EventColumns.Integer(evt, "local_ts_millis");
        var level = type is "start_level" or "end_level" ? LevelMembers.Read(value) : default;
        return new(
            type,
            value,
            EventColumns.Text(evt, "installation_id"),
            ts,
            EventColumns.Boolean(evt, "online") is bool b ? (b ? 1L : 0L) : null,
            EventColumns.Text(evt, "vendor_id"),
            EventColumns.Text(evt, "apps_flyer_id"),
            EventColumns.Text(evt, "os_version"),
            evt.GetRawText(),
            level.LevelId,
            type == "end_level" && level.Win is bool won ? (won ? 1L : 0L) : null,
            type == "end_level" ? level.LevelTime : null,
            DayOf(ts is >= 0 and <= MaxMillis ? ts.Value : receivedMillis));
    }

    /// <summary>The UTC day number (days since 1970-01-01) of a time in milliseconds.</summary>
    public static long DayOf(long millis) => (long)Math.Floor(millis / (double)MillisPerDay);
}
