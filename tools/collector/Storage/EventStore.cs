using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// The collector's SQLite database: events and session pings, in write-ahead-log mode. One writer commits the
/// queued writes in arrival order, many at a time; queries read on their own connections meanwhile. Every
/// statement is parameterised; values from requests never become part of the SQL text.
/// </summary>
public sealed partial class EventStore : IDisposable
{
    private const string EventColumnList =
        "id, received_at, app_id, device_type, app_version, user_agent, event_type, value, installation_id, " +
        "local_ts_millis, online, vendor_id, apps_flyer_id, os_version, raw";

    private readonly string _connectionString;
    private readonly SqliteConnection _writeConnection;
    private readonly CancellationTokenSource _stopCheckpoints = new();
    private readonly Task _checkpoints;

    /// <summary>Uses (and creates when missing) the database file.</summary>
    /// <exception cref="SqliteException">The database cannot be opened or written.</exception>
    public EventStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, DefaultTimeout = 30 }.ToString();
        _writeConnection = Open();
        try
        {
            // Checkpoints run beside the writer (see CheckpointLoopAsync), so no commit waits for one.
            Execute(_writeConnection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0;");
            CreateSchema(_writeConnection);
        }
        catch
        {
            _writeConnection.Dispose();
            throw;
        }

        _writer = Task.Run(() => WriteLoopAsync(_writeConnection));
        _checkpoints = Task.Run(CheckpointLoopAsync);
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

    /// <summary>Events refused as copies of ones already stored, since the database was made.</summary>
    public long DuplicateCount()
    {
        using var connection = Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT value FROM counters WHERE name = 'duplicates'";
        return query.ExecuteScalar() is long n ? n : 0;
    }

    /// <summary>Finishes the queued writes and closes the database.</summary>
    public void Dispose()
    {
        _writes.Writer.TryComplete();
        _writer.GetAwaiter().GetResult();
        _stopCheckpoints.Cancel();
        _checkpoints.GetAwaiter().GetResult();
        _stopCheckpoints.Dispose();
        _insert?.Dispose();
        _writeConnection.Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The latest events, newest first, optionally of one event type only.</summary>
    public IReadOnlyList<StoredEvent> LatestEvents(string? eventType, int limit) => Query(
        $"SELECT {EventColumnList} FROM events WHERE ($type IS NULL OR event_type = $type) ORDER BY id DESC LIMIT $limit",
        command =>
        {
            Bind(command, "$type", eventType);
            Bind(command, "$limit", (long)limit);
        },
        reader => new StoredEvent(
            reader.GetInt64(0),
            reader.GetString(1),
            TextOrNull(reader, 2),
            TextOrNull(reader, 3),
            TextOrNull(reader, 4),
            TextOrNull(reader, 5),
            TextOrNull(reader, 6),
            TextOrNull(reader, 7),
            TextOrNull(reader, 8),
            reader.IsDBNull(9) ? null : reader.GetInt64(9),
            reader.IsDBNull(10) ? null : reader.GetInt64(10) != 0,
            TextOrNull(reader, 11),
            TextOrNull(reader, 12),
            TextOrNull(reader, 13),
            ParseRaw(reader.GetString(14))));

    /// <summary>The latest session pings, newest first.</summary>
    public IReadOnlyList<StoredSession> LatestSessions(int limit) => Query(
        "SELECT id, received_at, installation_id, server_app_key, device_type, app_version, sdk_version " +
        "FROM sessions ORDER BY id DESC LIMIT $limit",
        command => Bind(command, "$limit", (long)limit),
        reader => new StoredSession(
            reader.GetInt64(0),
            reader.GetString(1),
            TextOrNull(reader, 2),
            TextOrNull(reader, 3),
            TextOrNull(reader, 4),
            TextOrNull(reader, 5),
            TextOrNull(reader, 6)));

    private List<T> Query<T>(string sql, Action<SqliteCommand> bind, Func<SqliteDataReader, T> row)
    {
        using var connection = Open();
        using var query = connection.CreateCommand();
        query.CommandText = sql;
        bind(query);
        using var reader = query.ExecuteReader();
        var result = new List<T>();
        while (reader.Read())
        {
            result.Add(row(reader));
        }

        return result;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, " +
            "app_id TEXT, device_type TEXT, app_version TEXT, user_agent TEXT, event_type TEXT, value TEXT, " +
            "installation_id TEXT, local_ts_millis INTEGER, online INTEGER, vendor_id TEXT, apps_flyer_id TEXT, " +
            "os_version TEXT, raw TEXT NOT NULL);" +
            "CREATE INDEX IF NOT EXISTS events_by_type ON events (event_type);" +
            "CREATE TABLE IF NOT EXISTS sessions (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, " +
            "installation_id TEXT, server_app_key TEXT, device_type TEXT, app_version TEXT, sdk_version TEXT);" +
            "CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);" +
            // A database from before events were kept once may hold copies; the first of each stays.
            "DELETE FROM events WHERE id NOT IN (SELECT MIN(id) FROM events GROUP BY installation_id, local_ts_millis, event_type, value) " +
            "AND installation_id IS NOT NULL AND local_ts_millis IS NOT NULL AND event_type IS NOT NULL AND value IS NOT NULL " +
            "AND NOT EXISTS (SELECT 1 FROM sqlite_master WHERE name = 'events_once');" +
            "CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events (installation_id, local_ts_millis, event_type, value);");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private static void Bind(SqliteCommand command, string name, object? value) =>
        command.Parameters.AddWithValue(name, value ?? DBNull.Value);

    private static string? TextOrNull(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private static JsonElement ParseRaw(string raw)
    {
        using var document = JsonDocument.Parse(raw);
        return document.RootElement.Clone();
    }

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
