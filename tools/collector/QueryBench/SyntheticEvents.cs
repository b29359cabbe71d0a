using System.Data.Common;
using System.Globalization;

namespace CrimsonYard.Collector.QueryBench;

/// <summary>
/// Fills a store's events table in SQL with game-shaped events: 100 per installation over up to four days, an
/// application start every 25 events and level starts and ends between them, seven wins in ten, three app versions,
/// installations first seen over thirty days. The store's indexes are dropped while filling and made again after,
/// and its summaries made from the events, as for a database from before them.
/// </summary>
internal static class SyntheticEvents
{
    public const int EventsPerInstallation = 100;

    /// <summary>The SQL of one fill; "{series}" is the dialect's source of row numbers n from 0 to count - 1.</summary>
    private const string Insert =
        "INSERT INTO events (received_at, app_id, device_type, app_version, user_agent, event_type, value, installation_id, " +
        "local_ts_millis, online, os_version, raw, level_id, win, level_time, day) " +
        "SELECT '2027-01-01T00:00:00.0000000Z', 'com.quarn.crimsonyard', 'android', '1.' || (i % 3), 'bench', " +
        "CASE WHEN k % 25 = 0 THEN 'application_start' WHEN k % 2 = 1 THEN 'start_level' ELSE 'end_level' END, " +
        "'{\"n\":' || n || '}', 'iid-' || i, ({day} * 86400000) + (k * 60000), 1, '34', '{}', " +
        "CASE WHEN k % 25 = 0 THEN NULL ELSE ((k % 25) - 1) / 2 + (k / 25) * 12 END, " +
        "CASE WHEN k % 25 <> 0 AND k % 2 = 0 THEN CASE WHEN (i * 7 + k) % 10 < 7 THEN 1 ELSE 0 END END, " +
        "CASE WHEN k % 25 <> 0 AND k % 2 = 0 THEN 10.0 + (n % 97) END, {day} " +
        "FROM (SELECT n, n / 100 AS i, n % 100 AS k FROM {series}) numbered";

    private static readonly string[] Indexes = ["events_once", "events_by_level", "events_by_day", "events_by_installation", "events_by_type"];

    public static void Fill(DbConnection connection, long count, bool postgres)
    {
        const long firstDay = 20_454; // 2026-01-01
        string day = $"({firstDay} + (i % 30) + (k / 25))";
        string series = postgres
            ? $"generate_series(CAST(0 AS BIGINT), {count - 1}) AS s(n)"
            : $"(WITH RECURSIVE c(n) AS (SELECT 0 UNION ALL SELECT n + 1 FROM c WHERE n < {count - 1}) SELECT n FROM c)";
        foreach (var index in Indexes)
        {
            Execute(connection, $"DROP INDEX IF EXISTS {index}");
        }

        Execute(connection, Insert.Replace("{day}", day, StringComparison.Ordinal).Replace("{series}", series, StringComparison.Ordinal));
        // The summaries are summed up from these events when the store next opens the database.
        Execute(connection, "DROP TABLE daily_rollup; DROP TABLE level_rollup; DROP TABLE level_times; DROP TABLE install_days; " +
            "DROP TABLE install_progress; DROP TABLE install_levels; DROP TABLE level_players; DELETE FROM counters WHERE name = 'rollups_1'");
        Execute(connection, "INSERT INTO versions (app_id, app_version) VALUES ('com.quarn.crimsonyard', '1.0'), ('com.quarn.crimsonyard', '1.1'), ('com.quarn.crimsonyard', '1.2') ON CONFLICT DO NOTHING");
    }

    public static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static void Execute(DbConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = 3600;
        command.ExecuteNonQuery();
    }
}
