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

    /// <summary>Inserts the batches of one commit, skipping events already stored; returns the new events of each.</summary>
    private protected abstract List<NewEvent>[] InsertBatches(DbConnection connection, DbTransaction transaction, IReadOnlyList<EventBatch> batches, string receivedAt);

    /// <summary>The database's two-argument maximum and minimum functions.</summary>
    private protected abstract (string Greatest, string Least) MinMax { get; }

    /// <summary>
    /// Stores the events of one batch, each at most once (the same installation, time stamp, type and value is a
    /// duplicate, counted and not stored again). Batches are committed by one writer in the order they came.
    /// </summary>
    public Task<BatchOutcome> AddEventsAsync(IReadOnlyList<JsonElement> events, RequestHeaders headers)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(headers);
        long receivedMillis = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var write = new EventWrite(new EventBatch(events.Select(e => EventRow.From(e, receivedMillis)).ToList(), headers));
        ObjectDisposedException.ThrowIf(!_writes.Writer.TryWrite(write), this);
        return write.Completion.Task;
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
        var write = new OtherWrite<T>(apply);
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

    private void Commit(DbConnection connection, List<PendingWrite> group)
    {
        using (var transaction = connection.BeginTransaction())
        {
            var batches = group.OfType<EventWrite>().ToList();
            if (batches.Count > 0)
            {
                StoreBatches(connection, transaction, batches);
            }

            foreach (var write in group.OfType<OtherWrite>())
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

    /// <summary>The batches' events, then what the new ones bring to the summaries, the duplicate count and the app versions, once per commit.</summary>
    private void StoreBatches(DbConnection connection, DbTransaction transaction, List<EventWrite> writes)
    {
        var stored = InsertBatches(connection, transaction, [.. writes.Select(w => w.Batch)], Now());
        int duplicates = 0;
        for (int i = 0; i < writes.Count; i++)
        {
            writes[i].Outcome = new BatchOutcome(stored[i].Count, writes[i].Batch.Rows.Count - stored[i].Count);
            duplicates += writes[i].Outcome.Duplicates;
        }

        Rollups.Add(connection, transaction, [.. writes.SelectMany((w, i) => stored[i].Select(e => (e, w.Batch.Headers)))], MinMax.Greatest, MinMax.Least);

        if (duplicates > 0)
        {
            using var count = connection.CreateCommand();
            count.Transaction = transaction;
            count.CommandText = "INSERT INTO counters (name, value) VALUES ('duplicates', @n) ON CONFLICT (name) DO UPDATE SET value = counters.value + excluded.value";
            Bind(count, "@n", DbType.Int64, (long)duplicates);
            count.ExecuteNonQuery();
        }

        var versions = writes
            .Where(w => w.Outcome.Stored > 0 && w.Batch.Headers.AppId is not null && w.Batch.Headers.AppVersion is not null)
            .Select(w => (App: w.Batch.Headers.AppId!, Version: w.Batch.Headers.AppVersion!))
            .Distinct();
        foreach (var (app, version) in versions)
        {
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO versions (app_id, app_version) VALUES (@app, @version) ON CONFLICT DO NOTHING";
            Bind(insert, "@app", DbType.String, app);
            Bind(insert, "@version", DbType.String, version);
            insert.ExecuteNonQuery();
        }
    }

    private abstract class PendingWrite
    {
        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    /// <summary>One event batch waiting for its commit.</summary>
    private sealed class EventWrite(EventBatch batch) : PendingWrite
    {
        public EventBatch Batch { get; } = batch;

        public BatchOutcome Outcome { get; set; } = new(0, 0);

        public TaskCompletionSource<BatchOutcome> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Complete() => Completion.TrySetResult(Outcome);

        public override void Fail(Exception error) => Completion.TrySetException(error);
    }

    /// <summary>Any other write (a session ping) applied inside the commit.</summary>
    private abstract class OtherWrite : PendingWrite
    {
        public abstract void Apply(DbConnection connection, DbTransaction transaction);
    }

    private sealed class OtherWrite<T>(Func<DbConnection, DbTransaction, T> apply) : OtherWrite
    {
        private T _result = default!;

        public TaskCompletionSource<T> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Apply(DbConnection connection, DbTransaction transaction) => _result = apply(connection, transaction);

        public override void Complete() => Completion.TrySetResult(_result);

        public override void Fail(Exception error) => Completion.TrySetException(error);
    }
}
