using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>The floor of what storing costs: the same rows inserted straight into SQLite in WAL mode, one transaction per batch.</summary>
internal static class BareSqliteLoop
{
    public static (TimeSpan Elapsed, double RowsPerSecond) Run(string database, List<Batch> batches)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText =
                "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;" +
                "CREATE TABLE events (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, event_type TEXT, value TEXT, " +
                "installation_id TEXT, local_ts_millis INTEGER, raw TEXT NOT NULL);" +
                "CREATE INDEX events_by_type ON events (event_type);" +
                "CREATE UNIQUE INDEX events_once ON events (installation_id, local_ts_millis, event_type, value);";
            setup.ExecuteNonQuery();
        }

        int rows = 0;
        var clock = Stopwatch.StartNew();
        foreach (var batch in batches)
        {
            using var transaction = connection.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO events (received_at, event_type, value, installation_id, local_ts_millis, raw) VALUES ($at, $type, $value, $iid, $ts, $raw) ON CONFLICT DO NOTHING";
            var at = insert.Parameters.Add("$at", SqliteType.Text);
            var type = insert.Parameters.Add("$type", SqliteType.Text);
            var value = insert.Parameters.Add("$value", SqliteType.Text);
            var iid = insert.Parameters.Add("$iid", SqliteType.Text);
            var ts = insert.Parameters.Add("$ts", SqliteType.Integer);
            var raw = insert.Parameters.Add("$raw", SqliteType.Text);
            at.Value = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
            foreach (var row in batch.Rows)
            {
                type.Value = row.EventType;
                value.Value = row.Value;
                iid.Value = row.InstallationId;
                ts.Value = row.LocalTsMillis;
                raw.Value = row.Raw;
                rows += insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        var elapsed = clock.Elapsed;
        return (elapsed, rows / elapsed.TotalSeconds);
    }
}
