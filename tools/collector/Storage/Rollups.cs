using System.Data;
using System.Data.Common;

namespace CrimsonYard.Collector.Storage;

/// <summary>
/// The summaries that the dashboard reads instead of every event: counts per day, application, version and type or
/// level, a histogram of level times in tenths of a second, the days each installation was active, each
/// installation's first day and furthest level, and the installations of each first day that started each level.
/// Every commit adds what its new events bring (duplicates bring nothing); a database from before them is summed up
/// once from its events.
/// </summary>
internal static class Rollups
{
    /// <summary>Texts longer than this are cut in the summaries' keys; installation ids longer than this are no real ones and are left out.</summary>
    private const int KeyLength = 200;

    private const string Marker = "rollups_1";

    public const string Schema =
        "CREATE TABLE IF NOT EXISTS daily_rollup (day BIGINT NOT NULL, app_id TEXT NOT NULL, app_version TEXT NOT NULL, event_type TEXT NOT NULL, " +
        "events BIGINT NOT NULL, PRIMARY KEY (day, app_id, app_version, event_type));" +
        "CREATE TABLE IF NOT EXISTS level_rollup (day BIGINT NOT NULL, app_id TEXT NOT NULL, app_version TEXT NOT NULL, level_id BIGINT NOT NULL, " +
        "starts BIGINT NOT NULL, wins BIGINT NOT NULL, losses BIGINT NOT NULL, PRIMARY KEY (day, app_id, app_version, level_id));" +
        "CREATE TABLE IF NOT EXISTS level_times (day BIGINT NOT NULL, app_id TEXT NOT NULL, app_version TEXT NOT NULL, level_id BIGINT NOT NULL, " +
        "tenths BIGINT NOT NULL, ends BIGINT NOT NULL, PRIMARY KEY (day, app_id, app_version, level_id, tenths));" +
        "CREATE TABLE IF NOT EXISTS install_days (installation_id TEXT NOT NULL, day BIGINT NOT NULL, app_id TEXT NOT NULL, app_version TEXT NOT NULL, " +
        "PRIMARY KEY (installation_id, day, app_id, app_version));" +
        "CREATE INDEX IF NOT EXISTS install_days_by_day ON install_days (day);" +
        "CREATE TABLE IF NOT EXISTS install_progress (installation_id TEXT PRIMARY KEY, day BIGINT NOT NULL, app_id TEXT NOT NULL, " +
        "app_version TEXT NOT NULL, max_level BIGINT NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS install_levels (installation_id TEXT NOT NULL, level_id BIGINT NOT NULL, PRIMARY KEY (installation_id, level_id));" +
        "CREATE TABLE IF NOT EXISTS level_players (day BIGINT NOT NULL, app_id TEXT NOT NULL, app_version TEXT NOT NULL, level_id BIGINT NOT NULL, " +
        "players BIGINT NOT NULL, PRIMARY KEY (day, app_id, app_version, level_id));";

    private const string App = "SUBSTR(COALESCE(app_id, ''), 1, 200)";
    private const string Version = "SUBSTR(COALESCE(app_version, ''), 1, 200)";
    private const string RealInstallation = "installation_id IS NOT NULL AND LENGTH(installation_id) <= 200";

    /// <summary>Creates the summaries, and fills them from the stored events when they are new.</summary>
    public static void Create(DbConnection connection, DbTransaction transaction)
    {
        Execute(connection, transaction, Schema);
        using (var check = connection.CreateCommand())
        {
            check.Transaction = transaction;
            check.CommandText = $"SELECT COUNT(*) FROM counters WHERE name = '{Marker}'";
            if (Convert.ToInt64(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0)
            {
                return;
            }
        }

        Execute(connection, transaction,
            $"INSERT INTO daily_rollup SELECT day, {App}, {Version}, SUBSTR(event_type, 1, 200), COUNT(*) FROM events WHERE event_type IS NOT NULL GROUP BY 1, 2, 3, 4;" +
            $"INSERT INTO level_rollup SELECT day, {App}, {Version}, level_id, " +
            "SUM(CASE WHEN event_type = 'start_level' THEN 1 ELSE 0 END), SUM(CASE WHEN event_type = 'end_level' AND win = 1 THEN 1 ELSE 0 END), " +
            "SUM(CASE WHEN event_type = 'end_level' AND win = 0 THEN 1 ELSE 0 END) FROM events " +
            "WHERE level_id IS NOT NULL AND event_type IN ('start_level', 'end_level') GROUP BY 1, 2, 3, 4;" +
            $"INSERT INTO level_times SELECT day, {App}, {Version}, level_id, CAST(ROUND(level_time * 10) AS BIGINT), COUNT(*) FROM events " +
            "WHERE event_type = 'end_level' AND level_id IS NOT NULL AND level_time IS NOT NULL GROUP BY 1, 2, 3, 4, 5;" +
            $"INSERT INTO install_days SELECT DISTINCT installation_id, day, {App}, {Version} FROM events WHERE {RealInstallation};" +
            $"INSERT INTO install_progress SELECT installation_id, MIN(day), MIN({App}), MIN({Version}), " +
            $"COALESCE(MAX(CASE WHEN event_type = 'start_level' THEN level_id END), -1) FROM events WHERE {RealInstallation} GROUP BY installation_id;" +
            $"INSERT INTO install_levels SELECT DISTINCT installation_id, level_id FROM events WHERE event_type = 'start_level' AND level_id IS NOT NULL AND {RealInstallation};" +
            "INSERT INTO level_players SELECT p.day, p.app_id, p.app_version, l.level_id, COUNT(*) FROM install_levels l " +
            "JOIN install_progress p ON p.installation_id = l.installation_id GROUP BY 1, 2, 3, 4;" +
            $"INSERT INTO counters (name, value) VALUES ('{Marker}', 1);");
    }

    /// <summary>Adds what the commit's new events bring; greatest and least name the database's two-argument max and min.</summary>
    public static void Add(DbConnection connection, DbTransaction transaction, IReadOnlyList<(NewEvent Event, RequestHeaders Headers)> added, string greatest, string least)
    {
        var rows = added.Select(a => (a.Event, App: Key(a.Headers.AppId), Version: Key(a.Headers.AppVersion))).ToList();
        var statements = new Statements(connection, transaction);

        // Each summary gets one statement of many rows; the rows of one statement never share a key.
        Rows(statements, "INSERT INTO daily_rollup (day, app_id, app_version, event_type, events) VALUES ",
            "ON CONFLICT (day, app_id, app_version, event_type) DO UPDATE SET events = daily_rollup.events + excluded.events",
            rows.GroupBy(r => (r.Event.Day, r.App, r.Version, Type: Key(r.Event.EventType)))
                .Select(g => Values(g.Key.Day, g.Key.App, g.Key.Version, g.Key.Type, g.Count())));

        var levels = rows.Where(r => r.Event.LevelId is not null && r.Event.EventType is "start_level" or "end_level").ToList();
        Rows(statements, "INSERT INTO level_rollup (day, app_id, app_version, level_id, starts, wins, losses) VALUES ",
            "ON CONFLICT (day, app_id, app_version, level_id) DO UPDATE SET starts = level_rollup.starts + excluded.starts, " +
            "wins = level_rollup.wins + excluded.wins, losses = level_rollup.losses + excluded.losses",
            levels.GroupBy(r => (r.Event.Day, r.App, r.Version, Level: r.Event.LevelId!.Value)).Select(g => Values(
                g.Key.Day, g.Key.App, g.Key.Version, g.Key.Level,
                g.Count(r => r.Event.EventType == "start_level"),
                g.Count(r => r.Event.EventType == "end_level" && r.Event.Win == 1),
                g.Count(r => r.Event.EventType == "end_level" && r.Event.Win == 0))));

        Rows(statements, "INSERT INTO level_times (day, app_id, app_version, level_id, tenths, ends) VALUES ",
            "ON CONFLICT (day, app_id, app_version, level_id, tenths) DO UPDATE SET ends = level_times.ends + excluded.ends",
            levels.Where(r => r.Event.EventType == "end_level" && r.Event.LevelTime is not null)
                .GroupBy(r => (r.Event.Day, r.App, r.Version, Level: r.Event.LevelId!.Value, Tenths: (long)Math.Round(r.Event.LevelTime!.Value * 10)))
                .Select(g => Values(g.Key.Day, g.Key.App, g.Key.Version, g.Key.Level, g.Key.Tenths, g.Count())));

        var installs = rows.Where(r => r.Event.InstallationId is { Length: > 0 and <= KeyLength } id && !id.Contains('\0', StringComparison.Ordinal)).ToList();
        Rows(statements, "INSERT INTO install_days (installation_id, day, app_id, app_version) VALUES ", "ON CONFLICT DO NOTHING",
            installs.Select(r => (r.Event.InstallationId!, r.Event.Day, r.App, r.Version)).Distinct()
                .Select(k => Values(k.Item1, k.Day, k.App, k.Version)));

        Rows(statements, "INSERT INTO install_progress (installation_id, day, app_id, app_version, max_level) VALUES ",
            $"ON CONFLICT (installation_id) DO UPDATE SET day = {least}(install_progress.day, excluded.day), " +
            $"max_level = {greatest}(install_progress.max_level, excluded.max_level)",
            installs.GroupBy(r => r.Event.InstallationId!).Select(g =>
            {
                var first = g.MinBy(r => r.Event.Day);
                long furthest = g.Where(r => r.Event.EventType == "start_level" && r.Event.LevelId is not null).Select(r => r.Event.LevelId!.Value).DefaultIfEmpty(-1).Max();
                return Values(g.Key, first.Event.Day, first.App, first.Version, furthest);
            }));

        // A level's players count each installation once, by the first day, application and version of the installation.
        var started = installs.Where(r => r.Event.EventType == "start_level" && r.Event.LevelId is not null)
            .Select(r => Values(r.Event.InstallationId!, r.Event.LevelId!.Value)).DistinctBy(v => (v[0], v[1])).ToList();
        Rows(statements, "INSERT INTO level_players (day, app_id, app_version, level_id, players) " +
            "SELECT p.day, p.app_id, p.app_version, v.column2, COUNT(*) FROM (VALUES ",
            ") v JOIN install_progress p ON p.installation_id = v.column1 WHERE NOT EXISTS " +
            "(SELECT 1 FROM install_levels l WHERE l.installation_id = v.column1 AND l.level_id = v.column2) " +
            "GROUP BY p.day, p.app_id, p.app_version, v.column2 ORDER BY p.day, p.app_id, p.app_version, v.column2 " +
            "ON CONFLICT (day, app_id, app_version, level_id) DO UPDATE SET players = level_players.players + excluded.players",
            started);
        Rows(statements, "INSERT INTO install_levels (installation_id, level_id) VALUES ", "ON CONFLICT DO NOTHING", started);
        statements.Run();
    }

    /// <summary>
    /// Adds one statement per 100 rows: the head, the rows as parameter tuples, then the tail. The rows go in key
    /// order, so that collectors sharing a database lock the same summary rows in the same order and never deadlock.
    /// </summary>
    private static void Rows(Statements statements, string head, string tail, IEnumerable<object[]> rows)
    {
        foreach (var chunk in rows.Order(KeyOrder.Instance).Chunk(100))
        {
            var sql = new System.Text.StringBuilder(head);
            var parameters = new List<(string, DbType, object?)>();
            for (int r = 0; r < chunk.Length; r++)
            {
                sql.Append(r == 0 ? "(" : ", (");
                for (int c = 0; c < chunk[r].Length; c++)
                {
                    string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"@p{r}_{c}");
                    sql.Append(c == 0 ? string.Empty : ", ").Append(name);
                    parameters.Add(chunk[r][c] is string text ? (name, DbType.String, text) : (name, DbType.Int64, Convert.ToInt64(chunk[r][c], System.Globalization.CultureInfo.InvariantCulture)));
                }

                sql.Append(')');
            }

            statements.Add(sql.Append(' ').Append(tail).ToString(), [.. parameters]);
        }
    }

    private static object[] Values(params object[] values) => values;

    /// <summary>Rows compared value by value: texts by their code units, numbers by size.</summary>
    private sealed class KeyOrder : IComparer<object[]>
    {
        public static readonly KeyOrder Instance = new();

        public int Compare(object[]? x, object[]? y)
        {
            ArgumentNullException.ThrowIfNull(x);
            ArgumentNullException.ThrowIfNull(y);
            for (int i = 0; i < Math.Min(x.Length, y.Length); i++)
            {
                int order = x[i] is string a && y[i] is string b
                    ? string.CompareOrdinal(a, b)
                    : Convert.ToInt64(x[i], System.Globalization.CultureInfo.InvariantCulture).CompareTo(Convert.ToInt64(y[i], System.Globalization.CultureInfo.InvariantCulture));
                if (order != 0)
                {
                    return order;
                }
            }

            return x.Length.CompareTo(y.Length);
        }
    }

    // U+0000 has no place in a PostgreSQL text; the events keep their texts, the summaries' keys get U+FFFD.
    private static string Key(string? text) => text is null ? string.Empty : (text.Length > KeyLength ? text[..KeyLength] : text).Replace('\0', '\uFFFD');

    private static void Execute(DbConnection connection, DbTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
