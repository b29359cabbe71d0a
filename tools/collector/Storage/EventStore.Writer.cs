using System.Data;
using System.Data.Common;
using System.Text.Json;
using System.Threading.Channels;

namespace CrimsonYard.Collector.Storage;

public abstract partial class EventStore
{
    /// <summary>Most queued writes committed in one transaction.</summary>
    private const int MaxWritesPerCommit = 256;

    private readonly Channel<PendingWrite> _writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private Task _writer = Task.CompletedTask;

    /// <summary>A new connection for the writer, open; it is opened again when a write finds it broken.</summary>
    protected abstract DbConnection OpenWriteConnection();

    /// <summary>Inserts the rows of one batch inside the transaction, skipping events already stored; returns how many were new.</summary>
    private protected abstract int InsertEvents(DbConnection connection, DbTransaction transaction, IReadOnlyList<EventRow> rows, RequestHeaders headers, string receivedAt);

    /// <summary>
    /// Stores the events of one batch, each at most once (the same installation, time stamp, type and value is a
    /// duplicate, counted and not stored again). Batches are committed by one writer in the order they came.
    /// </summary>
    public Task<BatchOutcome> AddEventsAsync(IReadOnlyList<JsonElement> events, RequestHeaders headers)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(headers);
        long receivedMillis = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var rows = events.Select(e => EventRow.From(e, receivedMillis)).ToList();
        return Enqueue((connection, transaction) => InsertBatch(connection, transaction, rows, headers));
    }

    /// <summary>Stores one session ping.</summary>
    public Task AddSessionAsync(SessionPing ping)
    {
        ArgumentNullException.ThrowIfNull(ping);
        return Enqueue<bool>((connection, transaction) =>
        {
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText =
                "INSERT INTO sessions (received_at, installation_id, server_app_key, device_type, app_version, sdk_version) " +
                "VALUES (@received_at, @installation_id, @server_app_key, @device_type, @app_version, @sdk_version)";
            Bind(insert, "@received_at", DbType.String, Now());
            Bind(insert, "@installation_id", DbType.String, ping.InstallationId);
            Bind(insert, "@server_app_key", DbType.String, ping.ServerAppKey);
            Bind(insert, "@device_type", DbType.String, ping.DeviceType);
            Bind(insert, "@app_version", DbType.String, ping.AppVersion);
            Bind(insert, "@sdk_version", DbType.String, ping.SdkVersion);
            insert.ExecuteNonQuery();
            return true;
        });
    }

    /// <summary>Starts the writer on its first connection; a store calls it once its schema is in place.</summary>
    private protected void StartWriter(DbConnection connection) => _writer = Task.Run(() => WriteLoopAsync(connection));

    private void StopWriter()
    {
        _writes.Writer.TryComplete();
        _writer.GetAwaiter().GetResult();
    }

    private Task<T> Enqueue<T>(Func<DbConnection, DbTransaction, T> apply)
    {
        var write = new PendingWrite<T>(apply);
        ObjectDisposedException.ThrowIf(!_writes.Writer.TryWrite(write), this);

        return write.Completion.Task;
    }

    /// <summary>Takes what is queued, commits it in one transaction, answers every waiting request, and goes on.</summary>
    private async Task WriteLoopAsync(DbConnection first)
    {
        DbConnection? connection = first;
        var group = new List<PendingWrite>(MaxWritesPerCommit);
        while (await _writes.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            group.Clear();
            while (group.Count < MaxWritesPerCommit && _writes.Reader.TryRead(out var write))
            {
                group.Add(write);
            }

            try
            {
                connection ??= OpenWriteConnection();
                Commit(connection, group);
            }
            catch (Exception)
            {
                // One bad write must not fail the others of its group: commit each on its own.
                foreach (var write in group)
                {
                    try
                    {
                        connection = Usable(connection) ?? OpenWriteConnection();
                        Commit(connection, [write]);
                    }
                    catch (Exception e)
                    {
                        write.Fail(e);
                    }
                }

                connection = Usable(connection);
            }
        }

        connection?.Dispose();
    }

    /// <summary>The connection when it can still be used; a broken one (a server that went away) is closed.</summary>
    private static DbConnection? Usable(DbConnection? connection)
    {
        if (connection is null || connection.State == ConnectionState.Open)
        {
            return connection;
        }

        connection.Dispose();
        return null;
    }

    private static void Commit(DbConnection connection, List<PendingWrite> group)
    {
        using (var transaction = connection.BeginTransaction())
        {
            foreach (var write in group)
            {
                write.Apply(connection, transaction);
            }

            transaction.Commit();
        }

        foreach (var write in group)
        {
            write.Complete();
        }
    }

    private BatchOutcome InsertBatch(DbConnection connection, DbTransaction transaction, List<EventRow> rows, RequestHeaders headers)
    {
        int stored = rows.Count == 0 ? 0 : InsertEvents(connection, transaction, rows, headers, Now());
        int duplicates = rows.Count - stored;
        if (stored > 0 && headers.AppId is not null && headers.AppVersion is not null)
        {
            using var version = connection.CreateCommand();
            version.Transaction = transaction;
            version.CommandText = "INSERT INTO versions (app_id, app_version) VALUES (@app, @version) ON CONFLICT DO NOTHING";
            Bind(version, "@app", DbType.String, headers.AppId);
            Bind(version, "@version", DbType.String, headers.AppVersion);
            version.ExecuteNonQuery();
        }

        if (duplicates > 0)
        {
            using var count = connection.CreateCommand();
            count.Transaction = transaction;
            count.CommandText = "INSERT INTO counters (name, value) VALUES ('duplicates', @n) ON CONFLICT (name) DO UPDATE SET value = counters.value + excluded.value";
            Bind(count, "@n", DbType.Int64, (long)duplicates);
            count.ExecuteNonQuery();
        }

        return new BatchOutcome(stored, duplicates);
    }

    private abstract class PendingWrite
    {
        public abstract void Apply(DbConnection connection, DbTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class PendingWrite<T>(Func<DbConnection, DbTransaction, T> apply) : PendingWrite
    {
        private T _result = default!;

        public TaskCompletionSource<T> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Apply(DbConnection connection, DbTransaction transaction) => _result = apply(connection, transaction);

        public override void Complete() => Completion.TrySetResult(_result);

        public override void Fail(Exception error) => Completion.TrySetException(error);
    }
}
