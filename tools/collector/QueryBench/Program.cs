using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using CrimsonYard.Collector.QueryBench;
using CrimsonYard.Collector.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

// Times the dashboard's queries on a store holding many events: query-bench.sh [--events N] [--store sqlite|postgres --connection CS].
long count = 10_000_000;
string store = "sqlite";
string? admin = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--events": count = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--store": store = args[i + 1]; break;
        case "--connection": admin = args[i + 1]; break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}; use --events, --store or --connection."); return 2;
    }
}

bool postgres = store == "postgres";
string directory = Path.Combine(Path.GetTempPath(), "collector-query-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(directory);
string? database = null;
try
{
    Func<EventStore> open;
    Func<DbConnection> raw;
    if (postgres)
    {
        database = "collector_query_" + Guid.NewGuid().ToString("N");
        Admin(admin!, $"CREATE DATABASE {database}");
        string cs = new NpgsqlConnectionStringBuilder(admin) { Database = database, CommandTimeout = 3600 }.ToString();
        open = () => new PostgresEventStore(cs);
        raw = () => new NpgsqlConnection(cs);
    }
    else
    {
        string file = Path.Combine(directory, "collector.db");
        open = () => new SqliteEventStore(file);
        raw = () => new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
    }

    var clock = Stopwatch.StartNew();
    open().Dispose();
    using (var connection = raw())
    {
        connection.Open();
        SyntheticEvents.Fill(connection, count, postgres);
    }

    // Opening the store again makes its indexes and sums up its summaries; then the planner's statistics.
    open().Dispose();
    using (var connection = raw())
    {
        connection.Open();
        using var analyze = connection.CreateCommand();
        analyze.CommandText = postgres ? "VACUUM ANALYZE events" : "ANALYZE";
        analyze.CommandTimeout = 3600;
        analyze.ExecuteNonQuery();
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{store}: {SyntheticEvents.Count(count)} events of {SyntheticEvents.Count(count / SyntheticEvents.EventsPerInstallation)} installations made and indexed in {clock.Elapsed.TotalSeconds:F0} s"));

    using var events = open();
    var filters = new (string Name, DashboardFilter Filter)[]
    {
        ("no filter", DashboardFilter.All),
        ("version=1.1", new DashboardFilter(Version: "1.1")),
        ("one week", new DashboardFilter(From: new DateOnly(2026, 1, 8), To: new DateOnly(2026, 1, 14))),
        ("one installation", new DashboardFilter(Installation: "iid-4242")),
    };
    var queries = new (string Name, Func<DashboardFilter, int> Run)[]
    {
        ("/api/levels", f => events.Levels(f).Count),
        ("/api/daily", f => events.Daily(f).Count),
        ("/api/retention", f => events.Retention(f).Count),
        ("/api/event-counts", f => events.EventCounts(f).Count),
    };
    double slowest = 0;
    foreach (var (filterName, filter) in filters)
    {
        foreach (var (name, run) in queries)
        {
            run(filter); // a first run warms the caches, as a dashboard in use has them
            var timer = Stopwatch.StartNew();
            int rows = run(filter);
            double ms = timer.Elapsed.TotalMilliseconds;
            slowest = Math.Max(slowest, ms);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-18} {filterName,-17} {ms,8:F0} ms  ({rows} rows)"));
        }
    }

    Console.WriteLine(slowest < 1000 ? "target met: every query under 1 s" : string.Create(CultureInfo.InvariantCulture, $"target NOT met: the slowest query took {slowest:F0} ms"));
    return slowest < 1000 ? 0 : 1;
}
finally
{
    SqliteConnection.ClearAllPools();
    NpgsqlConnection.ClearAllPools();
    if (database is not null)
    {
        Admin(admin!, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
    }

    Directory.Delete(directory, recursive: true);
}

static void Admin(string connectionString, string sql)
{
    using var connection = new NpgsqlConnection(connectionString);
    connection.Open();
    using var command = new NpgsqlCommand(sql, connection);
    command.ExecuteNonQuery();
}
