using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Pebblix.Server.Storage;

/// <summary>
/// The one writer of a SQLite database: writes queue in arrival order, and each turn of the writer takes every write
/// waiting, runs them in one transaction (BEGIN IMMEDIATE), each in a savepoint of its own so that one that fails
/// leaves nothing behind and the others stand, and commits them with one sync. A write's task ends only after the
/// commit that holds it; when a commit fails, every write of its turn fails with it and nothing of them is kept.
/// Writes that arrive while a commit is under way wait for the next turn, so under load the sync is shared by many
/// and alone a write costs what it did on its own. The writer is a thread of its own: on a busy machine its turns do
/// not queue behind the requests' work in the thread pool, and the SQLite calls, which never wait on anything else,
/// run on it from start to end.
/// </summary>
public sealed class SqliteWriteGroup : IAsyncDisposable
{
    /// <summary>The most writes one transaction holds (a turn takes at most this many of those waiting).</summary>
    public const int MaxGroup = 256;

    private readonly Func<CancellationToken, ValueTask<SqliteConnection>> _open;
    // The writes waiting for the next turn, in arrival order; the writer sleeps on this lock while it is empty.
    private readonly Queue<Write> _waiting = new();
    private readonly TaskCompletionSource _stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _closed;
    private readonly Action? _committed;
    private SqliteConnection? _connection;
    private long _commits;

    /// <summary>
    /// A writer over the connection <paramref name="open"/> makes (opened at the first write, again after a failure);
    /// <paramref name="committed"/> runs on the writer after each commit.
    /// </summary>
    public SqliteWriteGroup(Func<CancellationToken, ValueTask<SqliteConnection>> open, Action? committed = null)
    {
        _open = open;
        _committed = committed;
        new Thread(Run) { IsBackground = true, Name = "SQLite writer" }.Start();
    }

    /// <summary>How many transactions were committed.</summary>
    public long Commits => Interlocked.Read(ref _commits);

    /// <summary>Queues one write; its task ends with its answer after the commit that holds it, or with its exception.</summary>
    public Task<T> RunAsync<T>(Func<DbConnection, CancellationToken, Task<T>> write, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(write);
        var item = new Write<T>(write, cancel);
        lock (_waiting)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _waiting.Enqueue(item);
            if (_waiting.Count == 1) Monitor.Pulse(_waiting);
        }
        return item.Done.Task;
    }

    /// <summary>Lets the writes already queued be written, then stops the writer and closes its connection.</summary>
    public async ValueTask DisposeAsync()
    {
        lock (_waiting)
        {
            _closed = true;
            Monitor.Pulse(_waiting);
        }
        await _stopped.Task.ConfigureAwait(false);
        await DropConnectionAsync().ConfigureAwait(false);
    }

    private void Run()
    {
        try
        {
            var group = new List<Write>(MaxGroup);
            while (TakeTurn(group))
            {
                // The writes' SQLite calls complete as they are made, so waiting here holds the writer no longer than the work.
                if (group.Count > 0) CommitAsync(group).GetAwaiter().GetResult();
            }
            _stopped.TrySetResult();
        }
        catch (Exception e)
        {
            _stopped.TrySetException(e);
        }
    }

    // Waits for writes, then takes those waiting (at most MaxGroup); false once the group is closed and nothing waits.
    private bool TakeTurn(List<Write> group)
    {
        group.Clear();
        lock (_waiting)
        {
            while (_waiting.Count == 0)
            {
                if (_closed) return false;
                Monitor.Wait(_waiting);
            }
            while (group.Count < MaxGroup && _waiting.TryDequeue(out var write))
            {
                // A request that went away before its turn is not written at all.
                if (write.Cancel.IsCancellationRequested) write.Cancelled();
                else group.Add(write);
            }
        }
        return true;
    }

    private async Task CommitAsync(List<Write> group)
    {
        try
        {
            var connection = _connection ??= await OpenAsync().ConfigureAwait(false);
            await ExecAsync(connection, "BEGIN IMMEDIATE").ConfigureAwait(false);
            foreach (var write in group)
            {
                // Savepoints of one name nest: a write that fails rolls back to its own, the innermost; those of the
                // writes that stood are released by the commit.
                await ExecAsync(connection, "SAVEPOINT one_write").ConfigureAwait(false);
                try
                {
                    await write.RunAsync(connection).ConfigureAwait(false);
                }
                // Whatever a write throws is its own answer; the others of the group go on.
                catch (Exception e)
                {
                    write.Error = e;
                    await ExecAsync(connection, "ROLLBACK TO one_write").ConfigureAwait(false);
                    await ExecAsync(connection, "RELEASE one_write").ConfigureAwait(false);
                }
            }
            await ExecAsync(connection, "COMMIT").ConfigureAwait(false);
            Interlocked.Increment(ref _commits);
            _committed?.Invoke();
        }
        // The transaction itself failed: every write of the group is told, none is kept.
        catch (Exception e)
        {
            await DropConnectionAsync().ConfigureAwait(false);
            foreach (var write in group) write.Fail(e);
            return;
        }
        foreach (var write in group) write.Finish();
    }

    private async Task<SqliteConnection> OpenAsync()
    {
        var connection = await _open(CancellationToken.None).ConfigureAwait(false);
        Sql.KeepCommands(connection);
        return connection;
    }

    // A connection whose transaction failed is closed (which rolls back whatever it held) and made again next turn.
    private async Task DropConnectionAsync()
    {
        var connection = _connection;
        _connection = null;
        if (connection is null) return;
        try
        {
            Sql.ForgetCommands(connection);
            await connection.DisposeAsync().ConfigureAwait(false);
        }
        catch (SqliteException)
        {
            // Closing a broken connection may report its state again; it is gone either way.
        }
    }

    private static Task<int> ExecAsync(SqliteConnection connection, string text) => Sql.ExecuteAsync(connection, CancellationToken.None, text);

    private abstract class Write(CancellationToken cancel)
    {
        public CancellationToken Cancel { get; } = cancel;

        public Exception? Error { get; set; }

        public abstract Task RunAsync(DbConnection connection);

        public abstract void Finish();

        public abstract void Fail(Exception e);

        public abstract void Cancelled();
    }

    private sealed class Write<T>(Func<DbConnection, CancellationToken, Task<T>> write, CancellationToken cancel) : Write(cancel)
    {
        private T _answer = default!;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task RunAsync(DbConnection connection) => _answer = await write(connection, CancellationToken.None).ConfigureAwait(false);

        public override void Finish()
        {
            if (Error is not null) Done.TrySetException(Error);
            else Done.TrySetResult(_answer);
        }

        public override void Fail(Exception e) => Done.TrySetException(e);

        public override void Cancelled() => Done.TrySetCanceled(Cancel);
    }
}
