using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.Storage;

/// <summary>The prepared SQLite insert of event rows that skips an event already stored (same installation, time stamp, type and value).</summary>
internal sealed class EventInsert : IDisposable
{
    private static readonly string[] BatchColumnNames = ["$received_at", "$app_id", "$device_type", "$app_version", "$user_agent"];
    private readonly SqliteCommand _command;
    private readonly SqliteParameter[] _batchColumns;
    private readonly SqliteParameter[] _eventColumns;

    public EventInsert(SqliteConnection connection)
    {
        Connection = connection;
        _command = connection.CreateCommand();
        _command.CommandText =
            "INSERT INTO events (received_at, app_id, device_type, app_version, user_agent, event_type, value, " +
            "installation_id, local_ts_millis, online, vendor_id, apps_flyer_id, os_version, raw, level_id, win, level_time, day) VALUES " +
            "($received_at, $app_id, $device_type, $app_version, $user_agent, $event_type, $value, " +
            "$installation_id, $local_ts_millis, $online, $vendor_id, $apps_flyer_id, $os_version, $raw, $level_id, $win, $level_time, $day) ON CONFLICT DO NOTHING";
        _batchColumns = [.. BatchColumnNames.Select(n => _command.Parameters.Add(n, SqliteType.Text))];
        _eventColumns =
        [
            _command.Parameters.Add("$event_type", SqliteType.Text),
            _command.Parameters.Add("$value", SqliteType.Text),
            _command.Parameters.Add("$installation_id", SqliteType.Text),
            _command.Parameters.Add("$local_ts_millis", SqliteType.Integer),
            _command.Parameters.Add("$online", SqliteType.Integer),
            _command.Parameters.Add("$vendor_id", SqliteType.Text),
            _command.Parameters.Add("$apps_flyer_id", SqliteType.Text),
            _command.Parameters.Add("$os_version", SqliteType.Text),
            _command.Parameters.Add("$raw", SqliteType.Text),
            _command.Parameters.Add("$level_id", SqliteType.Integer),
            _command.Parameters.Add("$win", SqliteType.Integer),
            _command.Parameters.Add("$level_time", SqliteType.Real),
            _command.Parameters.Add("$day", SqliteType.Integer),
        ];
    }

    /// <summary>The connection the statement was compiled on.</summary>
    public SqliteConnection Connection { get; }

    /// <summary>Inserts the rows inside the transaction; returns the new ones.</summary>
    public List<NewEvent> Run(SqliteTransaction transaction, IReadOnlyList<EventRow> rows, RequestHeaders headers, string receivedAt)
    {
        _command.Transaction = transaction;
        Set(_batchColumns, receivedAt, headers.AppId, headers.DeviceType, headers.AppVersion, headers.UserAgent);
        var stored = new List<NewEvent>(rows.Count);
        foreach (var row in rows)
        {
            Set(_eventColumns, row.EventType, row.Value, row.InstallationId, row.LocalTsMillis, row.Online, row.VendorId, row.AppsFlyerId,
                row.OsVersion, row.Raw, row.LevelId, row.Win, row.LevelTime, row.Day);
            if (_command.ExecuteNonQuery() > 0)
            {
                stored.Add(NewEvent.From(row));
            }
        }

        return stored;
    }

    public void Dispose() => _command.Dispose();

    private static void Set(SqliteParameter[] parameters, params object?[] values)
    {
        for (int i = 0; i < parameters.Length; i++)
        {
            parameters[i].Value = values[i] ?? DBNull.Value;
        }
    }
}
