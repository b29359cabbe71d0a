using System.Data;

namespace CrimsonYard.Collector.Storage;

public abstract partial class EventStore
{
    /// <summary>
    /// The funnel of every level that was started or ended, in level order. Starts, wins, losses and times count the
    /// events of the filter's days; players and drop-off count the installations first seen on those days, and an
    /// installation drops off at the furthest level it started.
    /// </summary>
    public IReadOnlyList<LevelFunnel> Levels(DashboardFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        return filter.Installation is null ? LevelsFromSummaries(filter) : LevelsFromEvents(filter);
    }

    /// <summary>Players, sessions and events of every UTC day with an event, in day order.</summary>
    public IReadOnlyList<DailyActivity> Daily(DashboardFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        return filter.Installation is null ? DailyFromSummaries(filter) : DailyFromEvents(filter);
    }

    /// <summary>
    /// Day-1 and day-7 return by the UTC day each installation was first seen (its first event of all); the date
    /// range picks the cohorts, the application and version those of each installation's first event.
    /// </summary>
    public IReadOnlyList<RetentionCohort> Retention(DashboardFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        return filter.Installation is null ? RetentionFromSummaries(filter) : RetentionFromEvents(filter);
    }

    /// <summary>Stored events by type, the most frequent first.</summary>
    public IReadOnlyList<EventTypeCount> EventCounts(DashboardFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        return Query(
            "SELECT event_type, SUM(events) FROM " + (filter.Installation is null ? "daily_rollup" : "(SELECT event_type, 1 AS events, app_id, app_version, installation_id, day FROM events) e") +
            " WHERE event_type IS NOT NULL" + Where(filter) + " GROUP BY event_type ORDER BY SUM(events) DESC, event_type",
            Filtered(filter),
            reader => new EventTypeCount(reader.GetString(0), Whole(reader, 1)));
    }

    private List<LevelFunnel> LevelsFromSummaries(DashboardFilter filter)
    {
        var counts = Query(
            "SELECT level_id, SUM(starts), SUM(wins), SUM(losses) FROM level_rollup WHERE 1 = 1" + Where(filter) + " GROUP BY level_id",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Starts: Whole(reader, 1), Wins: Whole(reader, 2), Losses: Whole(reader, 3)));

        // Nearest rank over the histogram: the first tenth whose running count reaches ceil(n/2), and ceil(9n/10).
        var times = Query(
            "SELECT level_id, MIN(CASE WHEN upto >= (n + 1) / 2 THEN tenths END), MIN(CASE WHEN upto >= (9 * n + 9) / 10 THEN tenths END) FROM (" +
            "SELECT level_id, tenths, SUM(ends) OVER (PARTITION BY level_id ORDER BY tenths ROWS UNBOUNDED PRECEDING) AS upto, " +
            // Sums are whole numbers in both databases only when cast: PostgreSQL sums BIGINT as NUMERIC, and (n + 1) / 2 must divide whole numbers.
            "CAST(SUM(ends) OVER (PARTITION BY level_id) AS BIGINT) AS n FROM (SELECT level_id, tenths, SUM(ends) AS ends FROM level_times WHERE 1 = 1" + Where(filter) +
            " GROUP BY level_id, tenths) histogram) running GROUP BY level_id",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Median: RealOrNull(reader, 1) / 10, P90: RealOrNull(reader, 2) / 10))
            .ToDictionary(t => t.Level);

        var players = Query(
            "SELECT level_id, SUM(players) FROM level_players WHERE 1 = 1" + Where(filter) + " GROUP BY level_id",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Players: Whole(reader, 1)))
            .ToDictionary(p => p.Level, p => p.Players);

        var furthest = Query(
            "SELECT max_level, COUNT(*) FROM install_progress WHERE max_level >= 0" + Where(filter) + " GROUP BY max_level",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Installations: Whole(reader, 1)))
            .ToDictionary(p => p.Level, p => p.Installations);

        var byLevel = counts.ToDictionary(c => c.Level);
        return [.. byLevel.Keys.Union(players.Keys).Order().Select(level =>
        {
            var c = byLevel.GetValueOrDefault(level);
            var time = times.GetValueOrDefault(level);
            long started = players.GetValueOrDefault(level);
            long dropped = Math.Min(started, furthest.GetValueOrDefault(level));
            long ended = c.Wins + c.Losses;
            return new LevelFunnel(level, c.Starts, c.Wins, c.Losses, ended > 0 ? (double)c.Wins / ended : null,
                time.Median, time.P90, started, started - dropped, dropped);
        })];
    }

    private List<DailyActivity> DailyFromSummaries(DashboardFilter filter)
    {
        var counts = Query(
            "SELECT day, SUM(CASE WHEN event_type = 'application_start' THEN events ELSE 0 END), SUM(events) FROM daily_rollup WHERE 1 = 1" + Where(filter) + " GROUP BY day",
            Filtered(filter),
            reader => (Day: reader.GetInt64(0), Sessions: Whole(reader, 1), Events: Whole(reader, 2)));
        var players = Query(
            "SELECT day, COUNT(DISTINCT installation_id) FROM install_days WHERE 1 = 1" + Where(filter) + " GROUP BY day",
            Filtered(filter),
            reader => (Day: reader.GetInt64(0), Players: Whole(reader, 1)))
            .ToDictionary(p => p.Day, p => p.Players);
        return [.. counts.OrderBy(c => c.Day).Select(c => new DailyActivity(DashboardFilter.Date(c.Day), players.GetValueOrDefault(c.Day), c.Sessions, c.Events))];
    }

    private List<RetentionCohort> RetentionFromSummaries(DashboardFilter filter) => Query(
        "SELECT day, COUNT(*), " +
        "SUM(CASE WHEN EXISTS (SELECT 1 FROM install_days d WHERE d.installation_id = p.installation_id AND d.day = p.day + 1) THEN 1 ELSE 0 END), " +
        "SUM(CASE WHEN EXISTS (SELECT 1 FROM install_days d WHERE d.installation_id = p.installation_id AND d.day = p.day + 7) THEN 1 ELSE 0 END) " +
        "FROM install_progress p WHERE 1 = 1" + Where(filter, table: "p.") + " GROUP BY day ORDER BY day",
        Filtered(filter),
        reader => new RetentionCohort(DashboardFilter.Date(reader.GetInt64(0)), Whole(reader, 1), Whole(reader, 2), Whole(reader, 3)));

    /// <summary>The funnel of one installation, straight from its events: it drops off at a level it started when it never started the next.</summary>
    private List<LevelFunnel> LevelsFromEvents(DashboardFilter filter)
    {
        var counts = Query(
            "SELECT level_id, " +
            "SUM(CASE WHEN event_type = 'start_level' THEN 1 ELSE 0 END), " +
            "SUM(CASE WHEN event_type = 'end_level' AND win = 1 THEN 1 ELSE 0 END), " +
            "SUM(CASE WHEN event_type = 'end_level' AND win = 0 THEN 1 ELSE 0 END) " +
            "FROM events WHERE level_id IS NOT NULL AND event_type IN ('start_level', 'end_level')" + Where(filter) +
            " GROUP BY level_id",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Starts: Whole(reader, 1), Wins: Whole(reader, 2), Losses: Whole(reader, 3)));

        // Nearest rank: the median is the value at rank ceil(n/2), the 90th percentile the one at ceil(9n/10).
        var times = Query(
            "SELECT level_id, MAX(CASE WHEN rn = (n + 1) / 2 THEN level_time END), MAX(CASE WHEN rn = (9 * n + 9) / 10 THEN level_time END) FROM (" +
            "SELECT level_id, level_time, ROW_NUMBER() OVER (PARTITION BY level_id ORDER BY level_time) AS rn, " +
            "COUNT(*) OVER (PARTITION BY level_id) AS n FROM events " +
            "WHERE event_type = 'end_level' AND level_id IS NOT NULL AND level_time IS NOT NULL" + Where(filter) +
            ") ranked GROUP BY level_id",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Median: RealOrNull(reader, 1), P90: RealOrNull(reader, 2)))
            .ToDictionary(t => t.Level);

        var reach = Query(
            "WITH started AS (SELECT DISTINCT installation_id, level_id FROM events " +
            "WHERE event_type = 'start_level' AND level_id IS NOT NULL AND installation_id IS NOT NULL" + Where(filter) + ") " +
            "SELECT a.level_id, COUNT(*), COUNT(b.level_id) FROM started a " +
            "LEFT JOIN started b ON b.installation_id = a.installation_id AND b.level_id = a.level_id + 1 GROUP BY a.level_id",
            Filtered(filter),
            reader => (Level: reader.GetInt64(0), Players: Whole(reader, 1), Next: Whole(reader, 2)))
            .ToDictionary(r => r.Level);

        return [.. counts.OrderBy(c => c.Level).Select(c =>
        {
            var time = times.GetValueOrDefault(c.Level);
            var players = reach.GetValueOrDefault(c.Level);
            long ended = c.Wins + c.Losses;
            return new LevelFunnel(
                c.Level, c.Starts, c.Wins, c.Losses, ended > 0 ? (double)c.Wins / ended : null,
                time.Median, time.P90, players.Players, players.Next, players.Players - players.Next);
        })];
    }

    private List<DailyActivity> DailyFromEvents(DashboardFilter filter) => Query(
            "SELECT day, COUNT(DISTINCT installation_id), SUM(CASE WHEN event_type = 'application_start' THEN 1 ELSE 0 END), COUNT(*) " +
            "FROM events WHERE 1 = 1" + Where(filter) + " GROUP BY day ORDER BY day",
            Filtered(filter),
            reader => new DailyActivity(DashboardFilter.Date(reader.GetInt64(0)), Whole(reader, 1), Whole(reader, 2), Whole(reader, 3)));

    private List<RetentionCohort> RetentionFromEvents(DashboardFilter filter)
    {
        var (from, to) = filter.Days;
        return Query(
            "WITH active AS (SELECT DISTINCT installation_id, day FROM events WHERE installation_id IS NOT NULL" + Where(filter, withDates: false) + "), " +
            "cohort AS (SELECT installation_id, MIN(day) AS first_day FROM active GROUP BY installation_id) " +
            "SELECT c.first_day, COUNT(DISTINCT c.installation_id), " +
            "COUNT(DISTINCT CASE WHEN a.day = c.first_day + 1 THEN c.installation_id END), " +
            "COUNT(DISTINCT CASE WHEN a.day = c.first_day + 7 THEN c.installation_id END) " +
            "FROM cohort c JOIN active a ON a.installation_id = c.installation_id " +
            "WHERE (@c_from IS NULL OR c.first_day >= @c_from) AND (@c_to IS NULL OR c.first_day <= @c_to) " +
            "GROUP BY c.first_day ORDER BY c.first_day",
            command =>
            {
                Bind(command, "@c_from", DbType.Int64, from);
                Bind(command, "@c_to", DbType.Int64, to);
                Filtered(filter, withDates: false)(command);
            },
            reader => new RetentionCohort(DashboardFilter.Date(reader.GetInt64(0)), Whole(reader, 1), Whole(reader, 2), Whole(reader, 3)));
    }

    /// <summary>The application ids and versions seen, for the filters' suggestions.</summary>
    public IReadOnlyList<(string App, string Version)> Versions() => Query(
        "SELECT app_id, app_version FROM versions ORDER BY app_id, app_version",
        _ => { },
        reader => (reader.GetString(0), reader.GetString(1)));

    // The SQL text of a filter holds only fixed column and parameter names; its values are bound by Filtered.
    private static string Where(DashboardFilter filter, bool withDates = true, string table = "") =>
        filter.ConditionsText(withDates, table);

    private static Action<System.Data.Common.DbCommand> Filtered(DashboardFilter filter, bool withDates = true) =>
        command => filter.BindConditions(command, withDates);
}
