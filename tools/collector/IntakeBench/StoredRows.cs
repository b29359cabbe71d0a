using System.Data.Common;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>What the collector's database holds of the measured batches (numbered below lastBatch): rows, and distinct events by their key.</summary>
internal static class StoredRows
{
    public static (long Rows, long Distinct) Count(DbConnection connection, int lastBatch)
    {
        using var query = connection.CreateCommand();
        query.CommandText =
            "SELECT COUNT(*), (SELECT COUNT(*) FROM (SELECT DISTINCT installation_id, local_ts_millis, event_type, value FROM events WHERE installation_id < @last) d) " +
            "FROM events WHERE installation_id < @last";
        var last = query.CreateParameter();
        last.ParameterName = "@last";
        last.Value = Workload.InstallationId(lastBatch);
        query.Parameters.Add(last);
        using var reader = query.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
