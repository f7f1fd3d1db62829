using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Pebblix.Server.Storage;

/// <summary>
/// The embedded database: one SQLite file in the server's data folder, in write-ahead-log mode with full syncs, so a
/// write that was answered survives the process being killed (and a power cut). The writes go through one
/// <see cref="SqliteWriteGroup"/>: those that arrive together share a transaction and its one sync.
/// </summary>
public sealed class SqliteDatabase : IDatabase
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "pebblix-server.db";

    /// <summary>The settings every connection gets once, when the pool makes it: full syncs, and a wait on a busy file.</summary>
    public const string ConnectionPragmas = "PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;";

    private readonly string _connection;
    private readonly SqliteWriteGroup _writes;

    // The pool hands out the same native connection again and again: the pragmas are set on each one once.
    private readonly ConditionalWeakTable<object, object> _configured = [];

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
        _writes = new SqliteWriteGroup(OpenOwnAsync);
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public string Kind => "sqlite";

    /// <summary>How many transactions the writer has committed (for the tests and the figures).</summary>
    public long Commits => _writes.Commits;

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
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private static async Task SetPragmasAsync(SqliteConnection connection, CancellationToken cancel)
    {
        await using var pragmas = connection.CreateCommand();
        pragmas.CommandText = ConnectionPragmas;
        await pragmas.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }
}
