using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>What the collector's database holds of the measured batches (numbered below lastBatch): rows, and distinct events by their key.</summary>
internal static class StoredRows
{
    public static (long Rows, long Distinct) Count(string database, int lastBatch)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText =
            "SELECT COUNT(*), (SELECT COUNT(*) FROM (SELECT DISTINCT installation_id, local_ts_millis, event_type, value FROM events WHERE installation_id < $last)) " +
            "FROM events WHERE installation_id < $last";
        query.Parameters.AddWithValue("$last", Workload.InstallationId(lastBatch));
        using var reader = query.ExecuteReader();
        reader.Read();
        return (reader.GetInt64(0), reader.GetInt64(1));
    }
}
