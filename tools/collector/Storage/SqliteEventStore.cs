using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode. Checkpoints run beside the writer on their own
/// connection, so no commit waits for one.
/// </summary>
public sealed class SqliteEventStore : EventStore
{
    private readonly string _connectionString;
    private readonly CancellationTokenSource _stopCheckpoints = new();
    private readonly Task _checkpoints;
    private EventInsert? _insert;

    /// <summary>Uses (and creates when missing) the database file.</summary>
    /// <exception cref="SqliteException">The database cannot be opened or written.</exception>
    public SqliteEventStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, DefaultTimeout = 30 }.ToString();
        var writeConnection = Open();
        try
        {
            // A 64 MB page cache keeps the key index and the summaries that every commit touches in memory.
            Execute(writeConnection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0; PRAGMA cache_size=-65536;");
            CreateSchema(writeConnection);
        }
        catch
        {
            writeConnection.Dispose();
            throw;
        }

        StartWriter(writeConnection);
        _checkpoints = Task.Run(CheckpointLoopAsync);
    }

    /// <inheritdoc/>
    protected override DbConnection OpenConnection() => Open();

    /// <inheritdoc/>
    protected override DbConnection OpenWriteConnection() => Open();

    private protected override (string Greatest, string Least) MinMax => ("max", "min");

    private protected override List<NewEvent>[] InsertBatches(DbConnection connection, DbTransaction transaction, IReadOnlyList<EventBatch> batches, string receivedAt)
    {
        // The writer's one statement, compiled once per connection and reused by every batch.
        if (_insert?.Connection != connection)
        {
            _insert?.Dispose();
            _insert = new EventInsert((SqliteConnection)connection);
        }

        return [.. batches.Select(b => _insert.Run((SqliteTransaction)transaction, b.Rows, b.Headers, receivedAt))];
    }

    /// <inheritdoc/>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing || _stopCheckpoints.IsCancellationRequested)
        {
            return;
        }

        _stopCheckpoints.Cancel();
        _checkpoints.GetAwaiter().GetResult();
        _stopCheckpoints.Dispose();
        _insert?.Dispose();
        // Only this database's pooled connections: clearing every pool closed the connections other stores of
        // the process had just taken from theirs (a collector test failed with a disposed handle now and then).
        using var own = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(own);
    }

    /// <summary>Copies the log into the database file every half second on a connection of its own; a passive checkpoint never blocks the writer.</summary>
    private async Task CheckpointLoopAsync()
    {
        using var connection = Open();
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
        try
        {
            while (await timer.WaitForNextTickAsync(_stopCheckpoints.Token).ConfigureAwait(false))
            {
                Checkpoint(connection, "PASSIVE");
            }
        }
        catch (OperationCanceledException)
        {
        }

        Checkpoint(connection, "TRUNCATE");
    }

    private static void Checkpoint(SqliteConnection connection, string mode)
    {
        try
        {
            Execute(connection, $"PRAGMA wal_checkpoint({mode});");
        }
        catch (SqliteException)
        {
            // Busy or locked: the next round copies what is left.
        }
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, " +
            "app_id TEXT, device_type TEXT, app_version TEXT, user_agent TEXT, event_type TEXT, value TEXT, " +
            "installation_id TEXT, local_ts_millis INTEGER, online INTEGER, vendor_id TEXT, apps_flyer_id TEXT, " +
            "os_version TEXT, raw TEXT NOT NULL);" +
            "CREATE TABLE IF NOT EXISTS sessions (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, " +
            "installation_id TEXT, server_app_key TEXT, device_type TEXT, app_version TEXT, sdk_version TEXT);" +
            "CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);" +
            "CREATE TABLE IF NOT EXISTS versions (app_id TEXT NOT NULL, app_version TEXT NOT NULL, PRIMARY KEY (app_id, app_version));" +
            // A database from before events were kept once may hold copies; the first of each stays.
            "DELETE FROM events WHERE id NOT IN (SELECT MIN(id) FROM events GROUP BY installation_id, local_ts_millis, event_type, value) " +
            "AND installation_id IS NOT NULL AND local_ts_millis IS NOT NULL AND event_type IS NOT NULL AND value IS NOT NULL " +
            "AND NOT EXISTS (SELECT 1 FROM sqlite_master WHERE name = 'events_once');" +
            "CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events (installation_id, local_ts_millis, event_type, value);");
        AddDashboardColumns(connection);
        Execute(connection,
            // The dashboard reads the summaries, and one installation's events through events_once; an index by level
            // or day would only slow every insert.
            "DROP INDEX IF EXISTS events_by_level; DROP INDEX IF EXISTS events_by_day;" +
            "CREATE INDEX IF NOT EXISTS events_by_type ON events (event_type);");
        using var transaction = connection.BeginTransaction();
        Rollups.Create(connection, transaction);
        transaction.Commit();
    }

    /// <summary>A database from before the dashboard gets the level and day columns, filled from the stored values.</summary>
    private static void AddDashboardColumns(SqliteConnection connection)
    {
        using (var columns = connection.CreateCommand())
        {
            columns.CommandText = "SELECT COUNT(*) FROM pragma_table_info('events') WHERE name = 'day'";
            if ((long)columns.ExecuteScalar()! > 0)
            {
                return;
            }
        }

        using var transaction = connection.BeginTransaction();
        Execute(connection,
            "ALTER TABLE events ADD COLUMN level_id INTEGER; ALTER TABLE events ADD COLUMN win INTEGER;" +
            "ALTER TABLE events ADD COLUMN level_time REAL; ALTER TABLE events ADD COLUMN day INTEGER NOT NULL DEFAULT 0;" +
            "UPDATE events SET day = COALESCE(local_ts_millis, CAST(strftime('%s', received_at) AS INTEGER) * 1000) / 86400000;" +
            "UPDATE events SET " +
            "level_id = CASE WHEN json_type(value, '$.levelId') = 'integer' THEN json_extract(value, '$.levelId') END, " +
            "win = CASE WHEN event_type = 'end_level' AND json_type(value, '$.win') IN ('true', 'false') THEN json_extract(value, '$.win') END, " +
            "level_time = CASE WHEN event_type = 'end_level' AND json_type(value, '$.level_time') IN ('integer', 'real') THEN json_extract(value, '$.level_time') END " +
            "WHERE event_type IN ('start_level', 'end_level') AND json_valid(value);" +
            "INSERT INTO versions (app_id, app_version) SELECT DISTINCT app_id, app_version FROM events " +
            "WHERE app_id IS NOT NULL AND app_version IS NOT NULL ON CONFLICT DO NOTHING;",
            transaction);
        transaction.Commit();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }
}
