using System.Text.Json;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace CrimsonYard.Collector.Storage;

public sealed partial class EventStore
{
    /// <summary>Most queued writes committed in one transaction.</summary>
    private const int MaxWritesPerCommit = 256;

    private readonly Channel<PendingWrite> _writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private Task _writer = Task.CompletedTask;
    private EventInsert? _insert;

    /// <summary>
    /// Stores the events of one batch, each at most once (the same installation, time stamp, type and value is a
    /// duplicate, counted and not stored again). Batches are committed by one writer in the order they came.
    /// </summary>
    public Task<BatchOutcome> AddEventsAsync(IReadOnlyList<JsonElement> events, RequestHeaders headers)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(headers);
        var rows = events.Select(EventRow.From).ToList();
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
                "VALUES ($received_at, $installation_id, $server_app_key, $device_type, $app_version, $sdk_version)";
            Bind(insert, "$received_at", Now());
            Bind(insert, "$installation_id", ping.InstallationId);
            Bind(insert, "$server_app_key", ping.ServerAppKey);
            Bind(insert, "$device_type", ping.DeviceType);
            Bind(insert, "$app_version", ping.AppVersion);
            Bind(insert, "$sdk_version", ping.SdkVersion);
            insert.ExecuteNonQuery();
            return true;
        });
    }

    private Task<T> Enqueue<T>(Func<SqliteConnection, SqliteTransaction, T> apply)
    {
        var write = new PendingWrite<T>(apply);
        ObjectDisposedException.ThrowIf(!_writes.Writer.TryWrite(write), this);

        return write.Completion.Task;
    }

    /// <summary>Takes what is queued, commits it in one transaction, answers every waiting request, and goes on.</summary>
    private async Task WriteLoopAsync(SqliteConnection connection)
    {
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
                Commit(connection, group);
            }
            catch (Exception)
            {
                // One bad write must not fail the others of its group: commit each on its own.
                foreach (var write in group)
                {
                    try
                    {
                        Commit(connection, [write]);
                    }
                    catch (Exception e)
                    {
                        write.Fail(e);
                    }
                }
            }
        }
    }

    private static void Commit(SqliteConnection connection, List<PendingWrite> group)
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

    private BatchOutcome InsertBatch(SqliteConnection connection, SqliteTransaction transaction, List<EventRow> rows, RequestHeaders headers)
    {
        // The writer's one statement, compiled once and reused by every batch.
        _insert ??= new EventInsert(connection);
        int stored = _insert.Run(transaction, rows, headers, Now());
        int duplicates = rows.Count - stored;
        if (duplicates > 0)
        {
            using var count = connection.CreateCommand();
            count.Transaction = transaction;
            count.CommandText = "INSERT INTO counters (name, value) VALUES ('duplicates', $n) ON CONFLICT (name) DO UPDATE SET value = value + excluded.value";
            Bind(count, "$n", (long)duplicates);
            count.ExecuteNonQuery();
        }

        return new BatchOutcome(stored, duplicates);
    }

    private abstract class PendingWrite
    {
        public abstract void Apply(SqliteConnection connection, SqliteTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class PendingWrite<T>(Func<SqliteConnection, SqliteTransaction, T> apply) : PendingWrite
    {
        private T _result = default!;

        public TaskCompletionSource<T> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Apply(SqliteConnection connection, SqliteTransaction transaction) => _result = apply(connection, transaction);

        public override void Complete() => Completion.TrySetResult(_result);

        public override void Fail(Exception error) => Completion.TrySetException(error);
    }
}
