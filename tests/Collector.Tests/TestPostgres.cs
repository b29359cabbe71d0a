using Npgsql;

namespace CrimsonYard.Collector.Tests;

/// <summary>
/// The PostgreSQL server of the store tests, named by COLLECTOR_TEST_POSTGRES (a connection string whose user may
/// create databases; tools/collector/pg-cluster.sh starts one). Each test gets a database of its own. Without the
/// variable the PostgreSQL cases are skipped, except in CI, where they fail.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "COLLECTOR_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } cs ? cs : null;

    /// <summary>Skips the calling test when no server is set outside CI; fails it in CI.</summary>
    public static string Require()
    {
        if (ConnectionString is { } cs)
        {
            return cs;
        }

        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 })
        {
            throw new InvalidOperationException($"{Variable} is not set: CI must run the PostgreSQL store's tests (.ci/run starts a server).");
        }

        Skip.If(true, $"{Variable} is not set (tools/collector/pg-cluster.sh starts a server)");
        return string.Empty;
    }

    /// <summary>A new, empty database; its connection string.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        var admin = Require();
        var name = "collector_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(admin) { Database = name, Pooling = false }.ToString();
    }

    /// <summary>Drops a database that CreateDatabaseAsync made, closing what still uses it.</summary>
    public static async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(Require());
        await connection.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        await drop.ExecuteNonQueryAsync();
    }
}
