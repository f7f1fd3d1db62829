using System.Data.Common;

namespace Pebblix.Server.Storage;

/// <summary>
/// The one seam between the server and its database. Every query the server runs is SQL that both SQLite and
/// PostgreSQL take, with named parameters ("@name") only; this interface gives the connections and the two things the
/// databases differ in: how a write reaches the disk, and the lock that keeps two servers from building the schema at
/// the same moment.
/// </summary>
public interface IDatabase : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgresql", for the log and the figures.</summary>
    string Kind { get; }

    /// <summary>An open connection from the pool, for reads; the caller disposes it.</summary>
    ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>
    /// Runs one write and gives its answer once it is durable: every statement that changes something goes through
    /// here. <paramref name="write"/> runs its statements on the connection it is handed (never opening one of its
    /// own, never starting a transaction, never waiting for another write: on SQLite that one would wait for it) and
    /// sees every write answered before it. It either completes, and all its
    /// statements are kept, or throws, and none of them is (the exception comes out of this call).
    /// On SQLite one writer runs the writes of the process in arrival order; the writes that arrive while a commit
    /// is under way are run together in one transaction, each in a savepoint of its own, and committed with one
    /// sync, so each gets the answer it would get alone and is answered after the commit that holds it. On
    /// PostgreSQL each write runs in a transaction of its own on a pooled connection (the database groups the syncs
    /// of many connections itself).
    /// </summary>
    Task<T> WriteAsync<T>(Func<DbConnection, CancellationToken, Task<T>> write, CancellationToken cancel);

    /// <summary>A transaction that holds the schema lock until it ends (no other server migrates meanwhile).</summary>
    Task<DbTransaction> BeginSchemaTransactionAsync(DbConnection connection, CancellationToken cancel);
}
