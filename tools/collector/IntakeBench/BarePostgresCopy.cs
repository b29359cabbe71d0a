using System.Diagnostics;
using Npgsql;
using NpgsqlTypes;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>The floor of what storing costs on PostgreSQL: the same rows written with a bare binary COPY into a table with the same indexes, one transaction per batch.</summary>
internal static class BarePostgresCopy
{
    public static (TimeSpan Elapsed, double RowsPerSecond) Run(string connectionString, List<Batch> batches)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using (var setup = new NpgsqlCommand(
            "CREATE TABLE events (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, received_at TEXT NOT NULL, event_type TEXT, value TEXT, " +
            "installation_id TEXT, local_ts_millis BIGINT, raw TEXT NOT NULL);" +
            "CREATE UNIQUE INDEX events_once ON events (md5(installation_id), local_ts_millis, md5(event_type), md5(value));" +
            "CREATE INDEX events_by_installation ON events USING hash (installation_id);", connection))
        {
            setup.ExecuteNonQuery();
        }

        int rows = 0;
        var clock = Stopwatch.StartNew();
        foreach (var batch in batches)
        {
            using var transaction = connection.BeginTransaction();
            string at = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
            using (var copy = connection.BeginBinaryImport("COPY events (received_at, event_type, value, installation_id, local_ts_millis, raw) FROM STDIN (FORMAT BINARY)"))
            {
                foreach (var row in batch.Rows)
                {
                    copy.StartRow();
                    copy.Write(at, NpgsqlDbType.Text);
                    copy.Write(row.EventType, NpgsqlDbType.Text);
                    copy.Write(row.Value, NpgsqlDbType.Text);
                    copy.Write(row.InstallationId, NpgsqlDbType.Text);
                    copy.Write(row.LocalTsMillis, NpgsqlDbType.Bigint);
                    copy.Write(row.Raw, NpgsqlDbType.Text);
                }

                rows += (int)copy.Complete();
            }

            transaction.Commit();
        }

        var elapsed = clock.Elapsed;
        return (elapsed, rows / elapsed.TotalSeconds);
    }
}
