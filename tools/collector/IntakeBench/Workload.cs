using System.Globalization;
using System.Text;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>Batches shaped like the game's: every event with its own installation, time stamp, type and value.</summary>
internal static class Workload
{
    public const string AppKey = "IntakeBenchKey";

    /// <summary>The installation of batch b; ids sort in batch order.</summary>
    public static string InstallationId(int b) => string.Create(CultureInfo.InvariantCulture, $"0f8fad5b-d9cb-469f-a165-{b:D12}");

    /// <summary>The batches as request bodies, and the same events as rows for the bare loop.</summary>
    public static List<Batch> Make(int batches, int eventsPerBatch, int firstBatch = 0)
    {
        var result = new List<Batch>(batches);
        for (int b = firstBatch; b < firstBatch + batches; b++)
        {
            var events = new List<BareRow>(eventsPerBatch);
            var json = new StringBuilder("{\"events\":[");
            for (int e = 0; e < eventsPerBatch; e++)
            {
                var row = new BareRow(
                    e % 3 == 0 ? "start_level" : "end_level",
                    string.Create(CultureInfo.InvariantCulture, $"{{\"levelId\":{b},\"event\":{e}}}"),
                    InstallationId(b),
                    1_700_000_000_000 + (b * (long)eventsPerBatch) + e);
                var raw = string.Create(CultureInfo.InvariantCulture,
                    $"{{\"event_type\":\"{row.EventType}\",\"value\":\"{row.Value.Replace("\"", "\\\"", StringComparison.Ordinal)}\",\"installation_id\":\"{row.InstallationId}\",\"local_ts_millis\":{row.LocalTsMillis},\"online\":true,\"vendor_id\":\"android-vendor-id\",\"apps_flyer_id\":\"1700000000000-1234567890123456789\",\"os_version\":\"34\"}}");
                events.Add(row with { Raw = raw });
                json.Append(e > 0 ? "," : string.Empty).Append(raw);
            }

            result.Add(new Batch(Encoding.UTF8.GetBytes(json.Append("]}").ToString()), events));
        }

        return result;
    }
}

/// <summary>One request body and its events.</summary>
internal sealed record Batch(byte[] Body, List<BareRow> Rows);

/// <summary>The key columns of one event and its raw JSON.</summary>
internal sealed record BareRow(string EventType, string Value, string InstallationId, long LocalTsMillis, string Raw = "");
