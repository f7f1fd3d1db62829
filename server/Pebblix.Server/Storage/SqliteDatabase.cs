using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Pebblix.Server.Storage;

/// <summary>
/// The embedded database: one SQLite file in the server's data folder, in write-ahead-log mode with full syncs, so a
/// write that was answered survives the process being killed (and a power cut). The writes go through one
/// <see cref="SqliteWriteGroup"/>: those that arrive together share a transaction and its one sync. The log is copied
/// back into the database file (a checkpoint, with its own sync) beside the writer rather than inside its commits:
/// every <see cref="CheckpointEvery"/> commits a checkpoint that waits for no one runs on a connection of its own, and
/// the writer checkpoints itself only when the log passes <see cref="WriterCheckpointPages"/> pages.
/// </summary>
public sealed class SqliteDatabase : IDatabase
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "pebblix-server.db";

    /// <summary>The settings every connection gets once, when the pool makes it: full syncs, and a wait on a busy file.</summary>
    public const string ConnectionPragmas = "PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;";

    /// <summary>Commits between two checkpoints beside the writer.</summary>
    public const int CheckpointEvery = 16;

    /// <summary>The log's size in pages at which the writer checkpoints inside its commit (the checkpoints beside it fell behind).</summary>
    public const int WriterCheckpointPages = 10000;

    private readonly string _connection;
    private readonly SqliteWriteGroup _writes;
    private int _checkpointing;
    private long _checkpointedAt;

    // The pool hands out the same native connection again and again: the pragmas are set on each one once.
    private readonly ConditionalWeakTable<object, object> _configured = [];
    private int _configuredCount;

    /// <summary>Opens (or makes) the database file, owner-only, in write-ahead-log mode.</summary>
    public SqliteDatabase(string file)
    {
        Path = file;
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var first = new SqliteConnection(_connection);
        first.Open();
        using var wal = first.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL;";
        wal.ExecuteNonQuery();
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _writes = new SqliteWriteGroup(OpenOwnAsync, Committed);
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public string Kind => "sqlite";

    /// <summary>How many transactions the writer has committed (for the tests and the figures).</summary>
    public long Commits => _writes.Commits;

    /// <summary>How many pooled connections got the pragmas (each once, when the pool made it).</summary>
    public int ConfiguredConnections => Volatile.Read(ref _configuredCount);

    public async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connection);
        try
        {
            await connection.OpenAsync(cancel).ConfigureAwait(false);
            var native = connection.Handle;
            if (native is not null && !_configured.TryGetValue(native, out _))
            {
                await SetPragmasAsync(connection, cancel).ConfigureAwait(false);
                _configured.AddOrUpdate(native, this);
                Interlocked.Increment(ref _configuredCount);
            }
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, CancellationToken, Task<T>> write, CancellationToken cancel) => _writes.RunAsync(write, cancel);

    // BEGIN IMMEDIATE: the write lock is taken at the start, so a second server waits here.
    public Task<DbTransaction> BeginSchemaTransactionAsync(DbConnection connection, CancellationToken cancel) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    public async ValueTask DisposeAsync()
    {
        await _writes.DisposeAsync().ConfigureAwait(false);
        SqliteConnection.ClearAllPools();
    }

    // The writer's own connection, outside the pool, kept open for the life of the database.
    private async ValueTask<SqliteConnection> OpenOwnAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connection + ";Pooling=False");
        try
        {
            await connection.OpenAsync(cancel).ConfigureAwait(false);
            await SetPragmasAsync(connection, cancel).ConfigureAwait(false);
            await using var limit = connection.CreateCommand();
            limit.CommandText = "PRAGMA wal_autocheckpoint=" + WriterCheckpointPages.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await limit.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    // On the writer, after a commit: every so many commits one checkpoint starts beside it (never two at once).
    private void Committed()
    {
        var commits = _writes.Commits;
        if (commits - Interlocked.Read(ref _checkpointedAt) < CheckpointEvery || Interlocked.Exchange(ref _checkpointing, 1) == 1) return;
        Interlocked.Exchange(ref _checkpointedAt, commits);
        _ = Task.Run(CheckpointAsync);
    }

    // PASSIVE: copies what no reader still needs and waits for no one; what it leaves, the next one copies.
    private async Task CheckpointAsync()
    {
        try
        {
            await using var connection = await OpenAsync(CancellationToken.None).ConfigureAwait(false);
            await using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            await checkpoint.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            // A busy or failed checkpoint (or one the server's stop cut short) only leaves the log longer; the next one, or the writer's own, copies it.
        }
        finally
        {
            Interlocked.Exchange(ref _checkpointing, 0);
        }
    }

    private static async Task SetPragmasAsync(SqliteConnection connection, CancellationToken cancel)
    {
        await using var pragmas = connection.CreateCommand();
        pragmas.CommandText = ConnectionPragmas;
        await pragmas.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }
}
