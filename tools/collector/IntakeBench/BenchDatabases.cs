using Microsoft.Data.Sqlite;
using Npgsql;

namespace CrimsonYard.Collector.IntakeBench;

/// <summary>The collector's database and the floor's, fresh for one run, on the store the settings name; removed at the end.</summary>
internal sealed class BenchDatabases : IDisposable
{
    private readonly BenchSettings _settings;
    private readonly string _directory;
    private readonly string? _collector;
    private readonly string? _floor;

    public BenchDatabases(BenchSettings settings)
    {
        _settings = settings;
        _directory = Path.Combine(settings.Directory, "collector-intake-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_directory);
        if (settings.Store == "postgres")
        {
            _collector = Create("collector_intake_");
            _floor = Create("bare_copy_");
        }
    }

    /// <summary>The collector's settings that point it at its database.</summary>
    public string[] CollectorSettings => _collector is null
        ? ["--Collector:Database", Path.Combine(_directory, "collector.db")]
        : ["--Collector:Store", "postgres", "--Collector:ConnectionString", _collector];

    /// <summary>What the floor is, in the report.</summary>
    public string FloorName => _collector is null
        ? "bare SQLite loop (WAL, one transaction per batch, same rows, same disk)"
        : "bare Npgsql binary COPY (one transaction per batch, same rows, same indexes, same server)";

    /// <summary>The rows of the measured batches that the collector stored, and how many of them are distinct.</summary>
    public (long Rows, long Distinct) Stored(int lastBatch)
    {
        using System.Data.Common.DbConnection connection = _collector is null
            ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_directory, "collector.db"), Mode = SqliteOpenMode.ReadOnly }.ToString())
            : new NpgsqlConnection(_collector);
        connection.Open();
        return StoredRows.Count(connection, lastBatch);
    }

    /// <summary>Runs the floor on the same rows.</summary>
    public (TimeSpan Elapsed, double RowsPerSecond) Floor(List<Batch> batches) => _floor is null
        ? BareSqliteLoop.Run(Path.Combine(_directory, "bare.db"), batches)
        : BarePostgresCopy.Run(_floor, batches);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        NpgsqlConnection.ClearAllPools();
        foreach (var database in new[] { _collector, _floor }.OfType<string>())
        {
            Admin($"DROP DATABASE IF EXISTS {new NpgsqlConnectionStringBuilder(database).Database} WITH (FORCE)");
        }

        Directory.Delete(_directory, recursive: true);
    }

    private string Create(string prefix)
    {
        string name = prefix + Guid.NewGuid().ToString("N");
        Admin($"CREATE DATABASE {name}");
        return new NpgsqlConnectionStringBuilder(_settings.Connection) { Database = name }.ToString();
    }

    private void Admin(string sql)
    {
        using var connection = new NpgsqlConnection(_settings.Connection);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
