using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// The server store: a PostgreSQL database that several collectors may share. A batch goes in as one multi-row insert
/// of arrays, the batches of a commit in one round trip; the unique index on the event's key lets every collector skip an event that any of them stored.
/// </summary>
public sealed class PostgresEventStore : EventStore
{
    private const string Insert =
        "INSERT INTO events (received_at, app_id, device_type, app_version, user_agent, event_type, value, installation_id, " +
        "local_ts_millis, online, vendor_id, apps_flyer_id, os_version, raw, level_id, win, level_time, day) " +
        "SELECT @received_at, @app_id, @device_type, @app_version, @user_agent, u.* FROM unnest(" +
        "@event_type, @value, @installation_id, @local_ts_millis, @online, @vendor_id, @apps_flyer_id, @os_version, @raw, " +
        "@level_id, @win, @level_time, @day) AS u ON CONFLICT DO NOTHING " +
        "RETURNING event_type, installation_id, level_id, win, level_time, day";

    private readonly NpgsqlDataSource _dataSource;

    /// <summary>Connects to the database and creates its tables when missing.</summary>
    /// <exception cref="ArgumentException">The connection string cannot be read.</exception>
    /// <exception cref="NpgsqlException">The server cannot be reached or refuses the connection.</exception>
    public PostgresEventStore(string connectionString)
    {
        ArgumentException.ThrowIfNullOrEmpty(connectionString);
        _dataSource = NpgsqlDataSource.Create(connectionString);
        DbConnection? writeConnection = null;
        try
        {
            writeConnection = OpenWriteConnection();
            CreateSchema((NpgsqlConnection)writeConnection);
        }
        catch
        {
            writeConnection?.Dispose();
            _dataSource.Dispose();
            throw;
        }

        StartWriter(writeConnection);
    }

    /// <inheritdoc/>
    protected override DbConnection OpenConnection() => _dataSource.OpenConnection();

    /// <inheritdoc/>
    protected override DbConnection OpenWriteConnection() => _dataSource.OpenConnection();

    private protected override (string Greatest, string Least) MinMax => ("GREATEST", "LEAST");

    /// <summary>Every batch of the commit as its own insert statement, all sent to the server in one round trip; each answers its new rows.</summary>
    private protected override List<NewEvent>[] InsertBatches(DbConnection connection, DbTransaction transaction, IReadOnlyList<EventBatch> batches, string receivedAt)
    {
        var stored = new List<NewEvent>[batches.Count];
        using var insert = new NpgsqlBatch((NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        for (int i = 0; i < batches.Count; i++)
        {
            stored[i] = [];
            if (batches[i].Rows.Count > 0)
            {
                insert.BatchCommands.Add(Command(batches[i].Rows, batches[i].Headers, receivedAt));
            }
        }

        if (insert.BatchCommands.Count == 0)
        {
            return stored;
        }

        using var reader = insert.ExecuteReader();
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].Rows.Count == 0)
            {
                continue;
            }

            while (reader.Read())
            {
                stored[i].Add(new NewEvent(
                    reader.IsDBNull(0) ? null : reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1),
                    reader.IsDBNull(2) ? null : reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetInt64(3),
                    reader.IsDBNull(4) ? null : reader.GetDouble(4), reader.GetInt64(5)));
            }

            reader.NextResult();
        }

        return stored;
    }

    private static NpgsqlBatchCommand Command(List<EventRow> rows, RequestHeaders headers, string receivedAt)
    {
        var command = new NpgsqlBatchCommand(Insert);
        var p = command.Parameters;
        p.Add(new NpgsqlParameter<string>("received_at", receivedAt));
        p.Add(Text("app_id", headers.AppId));
        p.Add(Text("device_type", headers.DeviceType));
        p.Add(Text("app_version", headers.AppVersion));
        p.Add(Text("user_agent", headers.UserAgent));
        p.Add(Texts("event_type", rows, r => r.EventType));
        p.Add(Texts("value", rows, r => r.Value));
        p.Add(Texts("installation_id", rows, r => r.InstallationId));
        p.Add(Numbers("local_ts_millis", rows, r => r.LocalTsMillis, NpgsqlDbType.Bigint));
        p.Add(Numbers("online", rows, r => r.Online, NpgsqlDbType.Bigint));
        p.Add(Texts("vendor_id", rows, r => r.VendorId));
        p.Add(Texts("apps_flyer_id", rows, r => r.AppsFlyerId));
        p.Add(Texts("os_version", rows, r => r.OsVersion));
        p.Add(Texts("raw", rows, r => r.Raw));
        p.Add(Numbers("level_id", rows, r => r.LevelId, NpgsqlDbType.Bigint));
        p.Add(Numbers("win", rows, r => r.Win, NpgsqlDbType.Bigint));
        p.Add(Numbers("level_time", rows, r => r.LevelTime, NpgsqlDbType.Double));
        p.Add(Numbers("day", rows, r => (long?)r.Day, NpgsqlDbType.Bigint));
        return command;
    }

    /// <inheritdoc/>
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            _dataSource.Dispose();
        }
    }

    private static NpgsqlParameter Text(string name, string? value) =>
        new(name, NpgsqlDbType.Text) { Value = (object?)Storable(value) ?? DBNull.Value };

    private static NpgsqlParameter Texts(string name, List<EventRow> rows, Func<EventRow, string?> column) =>
        new(name, NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = rows.Select(r => Storable(column(r))).ToArray() };

    private static NpgsqlParameter Numbers<T>(string name, List<EventRow> rows, Func<EventRow, T?> column, NpgsqlDbType type)
        where T : struct =>
        new(name, NpgsqlDbType.Array | type) { Value = rows.Select(column).ToArray() };

    /// <summary>PostgreSQL text cannot hold U+0000; a decoded member that has one keeps it as U+FFFD (the raw JSON keeps the escape).</summary>
    private static string? Storable(string? text) => text is not null && text.Contains('\0', StringComparison.Ordinal) ? text.Replace('\0', '\uFFFD') : text;

    private static void CreateSchema(NpgsqlConnection connection)
    {
        // Collectors that start together against a new database take turns creating it.
        using var transaction = connection.BeginTransaction();
        Execute(connection,
            "SELECT pg_advisory_xact_lock(7250317);" +
            "CREATE TABLE IF NOT EXISTS events (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, received_at TEXT NOT NULL, " +
            "app_id TEXT, device_type TEXT, app_version TEXT, user_agent TEXT, event_type TEXT, value TEXT, " +
            "installation_id TEXT, local_ts_millis BIGINT, online BIGINT, vendor_id TEXT, apps_flyer_id TEXT, " +
            "os_version TEXT, raw TEXT NOT NULL, level_id BIGINT, win BIGINT, level_time DOUBLE PRECISION, day BIGINT NOT NULL);" +
            "CREATE TABLE IF NOT EXISTS sessions (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, received_at TEXT NOT NULL, " +
            "installation_id TEXT, server_app_key TEXT, device_type TEXT, app_version TEXT, sdk_version TEXT);" +
            "CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value BIGINT NOT NULL);" +
            "CREATE TABLE IF NOT EXISTS versions (app_id TEXT NOT NULL, app_version TEXT NOT NULL, PRIMARY KEY (app_id, app_version));" +
            // Hashes keep index entries small whatever the length of the texts; NULLs never match, as in SQLite.
            "CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events (md5(installation_id), local_ts_millis, md5(event_type), md5(value));" +
            // The dashboard reads the summaries, and one installation's events through this index.
            "CREATE INDEX IF NOT EXISTS events_by_installation ON events USING hash (installation_id);" +
            "DROP INDEX IF EXISTS events_by_level; DROP INDEX IF EXISTS events_by_day;",
            transaction);
        Rollups.Create(connection, transaction);
        transaction.Commit();
    }
}
