using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// The collector's SQLite database: events and session pings. Every statement is parameterised; values from
/// requests never become part of the SQL text.
/// </summary>
public sealed class EventStore
{
    private const string EventColumnList =
        "id, received_at, app_id, device_type, app_version, user_agent, event_type, value, installation_id, " +
        "local_ts_millis, online, vendor_id, apps_flyer_id, os_version, raw";

    private readonly string _connectionString;

    /// <summary>Uses (and creates when missing) the database file.</summary>
    public EventStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString();
        CreateSchema();
    }

    /// <summary>Stores every event of one batch in a single transaction.</summary>
    public void AddEvents(IReadOnlyList<JsonElement> events, RequestHeaders headers)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(headers);
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText =
            "INSERT INTO events (received_at, app_id, device_type, app_version, user_agent, event_type, value, " +
            "installation_id, local_ts_millis, online, vendor_id, apps_flyer_id, os_version, raw) VALUES " +
            "($received_at, $app_id, $device_type, $app_version, $user_agent, $event_type, $value, " +
            "$installation_id, $local_ts_millis, $online, $vendor_id, $apps_flyer_id, $os_version, $raw)";
        string receivedAt = Now();
        foreach (var evt in events)
        {
            insert.Parameters.Clear();
            Bind(insert, "$received_at", receivedAt);
            Bind(insert, "$app_id", headers.AppId);
            Bind(insert, "$device_type", headers.DeviceType);
            Bind(insert, "$app_version", headers.AppVersion);
            Bind(insert, "$user_agent", headers.UserAgent);
            Bind(insert, "$event_type", EventColumns.Text(evt, "event_type"));
            Bind(insert, "$value", EventColumns.Text(evt, "value"));
            Bind(insert, "$installation_id", EventColumns.Text(evt, "installation_id"));
            Bind(insert, "$local_ts_millis", EventColumns.Integer(evt, "local_ts_millis"));
            Bind(insert, "$online", EventColumns.Boolean(evt, "online") is bool b ? (b ? 1L : 0L) : null);
            Bind(insert, "$vendor_id", EventColumns.Text(evt, "vendor_id"));
            Bind(insert, "$apps_flyer_id", EventColumns.Text(evt, "apps_flyer_id"));
            Bind(insert, "$os_version", EventColumns.Text(evt, "os_version"));
            Bind(insert, "$raw", evt.GetRawText());
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>Stores one session ping.</summary>
    public void AddSession(SessionPing ping)
    {
        ArgumentNullException.ThrowIfNull(ping);
        using var connection = Open();
        using var insert = connection.CreateCommand();
        insert.CommandText =
            "INSERT INTO sessions (received_at, installation_id, server_app_key, device_type, app_version, sdk_version) " +
            "VALUES ($received_at, $installation_id, $server_app_key, $device_type, $app_version, $sdk_version)";
        Bind(insert, "$received_at", Now());
        Bind(insert, "$installation_id", ping.InstallationId);
        Bind(insert, "$server_app_key", ping.ServerAppKey);
        Bind(insert, "$device_type", ping.DeviceType);
        Bind(insert, "$app_version", ping.AppVersion);
        Bind(insert, "$sdk_version", ping.SdkVersion);
        insert.ExecuteNonQuery();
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

    private void CreateSchema()
    {
        using var connection = Open();
        using var create = connection.CreateCommand();
        create.CommandText =
            "CREATE TABLE IF NOT EXISTS events (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, " +
            "app_id TEXT, device_type TEXT, app_version TEXT, user_agent TEXT, event_type TEXT, value TEXT, " +
            "installation_id TEXT, local_ts_millis INTEGER, online INTEGER, vendor_id TEXT, apps_flyer_id TEXT, " +
            "os_version TEXT, raw TEXT NOT NULL);" +
            "CREATE INDEX IF NOT EXISTS events_by_type ON events (event_type);" +
            "CREATE TABLE IF NOT EXISTS sessions (id INTEGER PRIMARY KEY AUTOINCREMENT, received_at TEXT NOT NULL, " +
            "installation_id TEXT, server_app_key TEXT, device_type TEXT, app_version TEXT, sdk_version TEXT);";
        create.ExecuteNonQuery();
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
