using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Pebblix.Server.Storage;

/// <summary>
/// The embedded database: one SQLite file in the server's data folder, in write-ahead-log mode with full syncs, so a
/// save that was answered survives the process being killed (and a power cut). Writers wait for each other (the
/// driver retries a busy database for up to the command time-out) rather than fail.
/// </summary>
public sealed class SqliteDatabase : IDatabase
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "pebblix-server.db";

    private readonly string _connection;
    private readonly SemaphoreSlim _writer = new(1, 1);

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
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public string Kind => "sqlite";

    public async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connection);
        try
        {
            await connection.OpenAsync(cancel).ConfigureAwait(false);
            using var pragmas = connection.CreateCommand();
            pragmas.CommandText = "PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;";
            await pragmas.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel)
    {
        await _writer.WaitAsync(cancel).ConfigureAwait(false);
        return new Lease(_writer);
    }

    // BEGIN IMMEDIATE: the write lock is taken at the start, so a second server waits here.
    public Task<DbTransaction> BeginSchemaTransactionAsync(DbConnection connection, CancellationToken cancel) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    public ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        _writer.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Lease(SemaphoreSlim writer) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) writer.Release();
        }
    }
}
