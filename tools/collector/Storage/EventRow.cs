using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>One event's columns, taken out of its request so that the writer can store it after the request's JSON is gone.</summary>
internal sealed record EventRow(
    string? EventType,
    string? Value,
    string? InstallationId,
    long? LocalTsMillis,
    long? Online,
    string? VendorId,
    string? AppsFlyerId,
    string? OsVersion,
    string Raw)
{
    public static EventRow From(JsonElement evt) => new(
        EventColumns.Text(evt, "event_type"),
        EventColumns.Text(evt, "value"),
        EventColumns.Text(evt, "installation_id"),
        EventColumns.Integer(evt, "local_ts_millis"),
        EventColumns.Boolean(evt, "online") is bool b ? (b ? 1L : 0L) : null,
        EventColumns.Text(evt, "vendor_id"),
        EventColumns.Text(evt, "apps_flyer_id"),
        EventColumns.Text(evt, "os_version"),
        evt.GetRawText());
}
