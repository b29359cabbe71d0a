using System.Data;
using System.Data.Common;
using System.Globalization;
using System.Text.Json;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// The collector's database of events and session pings. One writer commits the queued writes in arrival order, many
/// at a time; queries read on their own connections meanwhile. Every statement is parameterised: values from requests
/// never become part of the SQL text. The SQL here is shared by both stores; each store keeps only its schema, its
/// connections and its way of inserting a batch.
/// </summary>
public abstract partial class EventStore : IDisposable
{
    private const string EventColumnList =
        "id, received_at, app_id, device_type, app_version, user_agent, event_type, value, installation_id, " +
        "local_ts_millis, online, vendor_id, apps_flyer_id, os_version, raw";

    private bool _disposed;

    /// <summary>A new connection for a query, open.</summary>
    protected abstract DbConnection OpenConnection();

    /// <summary>Events refused as copies of ones already stored, since the database was made.</summary>
    public long DuplicateCount() =>
        Query("SELECT value FROM counters WHERE name = 'duplicates'", _ => { }, reader => Whole(reader, 0)).FirstOrDefault();

    /// <summary>The latest events, newest first, optionally of one event type only.</summary>
    public IReadOnlyList<StoredEvent> LatestEvents(string? eventType, int limit) => Query(
        $"SELECT {EventColumnList} FROM events WHERE (@type IS NULL OR event_type = @type) ORDER BY id DESC LIMIT @limit",
        command =>
        {
            Bind(command, "@type", DbType.String, eventType);
            Bind(command, "@limit", DbType.Int64, (long)limit);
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
            WholeOrNull(reader, 9),
            WholeOrNull(reader, 10) is long online ? online != 0 : null,
            TextOrNull(reader, 11),
            TextOrNull(reader, 12),
            TextOrNull(reader, 13),
            ParseRaw(reader.GetString(14))));

    /// <summary>The latest session pings, newest first.</summary>
    public IReadOnlyList<StoredSession> LatestSessions(int limit) => Query(
        "SELECT id, received_at, installation_id, device_type, app_version, sdk_version " +
        "FROM sessions ORDER BY id DESC LIMIT @limit",
        command => Bind(command, "@limit", DbType.Int64, (long)limit),
        reader => new StoredSession(
            reader.GetInt64(0),
            reader.GetString(1),
            TextOrNull(reader, 2),
            TextOrNull(reader, 3),
            TextOrNull(reader, 4),
            TextOrNull(reader, 5)));

    /// <summary>Finishes the queued writes and closes the database.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Finishes the queued writes, then lets the store close what it holds.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (_disposed || !disposing)
        {
            return;
        }

        _disposed = true;
        StopWriter();
    }

    private protected List<T> Query<T>(string sql, Action<DbCommand> bind, Func<DbDataReader, T> row)
    {
        using var connection = OpenConnection();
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

    /// <summary>Adds a typed parameter, so that a null still has a type the server can use.</summary>
    private protected static void Bind(DbCommand command, string name, DbType type, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.DbType = type;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }

    private protected static void Execute(DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>An integer column; sums come back as other number types on some servers.</summary>
    private protected static long Whole(DbDataReader reader, int column) =>
        reader.IsDBNull(column) ? 0 : Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    private protected static long? WholeOrNull(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : Whole(reader, column);

    private protected static double? RealOrNull(DbDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);

    private protected static string? TextOrNull(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private protected static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);

    private static JsonElement ParseRaw(string raw)
    {
        using var document = JsonDocument.Parse(raw);
        return document.RootElement.Clone();
    }
}
