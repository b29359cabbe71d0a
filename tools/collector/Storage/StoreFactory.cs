using Microsoft.Data.Sqlite;
using Npgsql;

namespace CrimsonYard.Collector.Storage;

/// <summary>Opens the store the settings name; a store that cannot be opened is a one-line <see cref="CollectorSetupException"/>.</summary>
public static class StoreFactory
{
    /// <summary>The store of the settings; a relative SQLite path is taken from baseDirectory.</summary>
    /// <exception cref="CollectorSetupException">An unknown store, an empty or unreadable connection string, a database that cannot be opened or reached.</exception>
    public static EventStore Open(CollectorOptions options, string baseDirectory)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Store.Trim().ToUpperInvariant() switch
        {
            "SQLITE" => OpenSqlite(Path.GetFullPath(options.Database, baseDirectory)),
            "POSTGRES" => OpenPostgres(options.ConnectionString),
            _ => throw new CollectorSetupException($"The setting {CollectorOptions.Section}:{nameof(CollectorOptions.Store)} must be sqlite or postgres, not '{options.Store}'."),
        };
    }

    private static SqliteEventStore OpenSqlite(string database)
    {
        try
        {
            return new SqliteEventStore(database);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new CollectorSetupException($"The database {database} cannot be opened: {OneLine(e.Message)}", e);
        }
    }

    private static PostgresEventStore OpenPostgres(string connectionString)
    {
        const string setting = $"{CollectorOptions.Section}:{nameof(CollectorOptions.ConnectionString)}";
        if (string.IsNullOrWhiteSpace(connectionString))
        {
            throw new CollectorSetupException($"The setting {setting} is empty; the postgres store needs one, such as Host=127.0.0.1;Port=5432;Database=collector;Username=collector.");
        }

        NpgsqlConnectionStringBuilder parsed;
        try
        {
            parsed = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException)
        {
            // The message names the keyword at fault; the string itself may hold a password, so it is never printed.
            throw new CollectorSetupException($"The setting {setting} cannot be read: {OneLine(e.Message)}", e);
        }

        try
        {
            return new PostgresEventStore(connectionString);
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or InvalidOperationException or TimeoutException)
        {
            throw new CollectorSetupException($"The PostgreSQL database {parsed.Database} on {parsed.Host}:{parsed.Port} cannot be used: {OneLine(e.Message)}", e);
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
