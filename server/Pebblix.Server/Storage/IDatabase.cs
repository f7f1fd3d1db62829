using System.Data.Common;

namespace Pebblix.Server.Storage;

/// <summary>
/// The one seam between the server and its database. Every query the server runs is SQL that both SQLite and
/// PostgreSQL take, with named parameters ("@name") only; this interface gives the connection and the one thing the two
/// differ in, the lock that keeps two servers from building the schema at the same moment.
/// </summary>
public interface IDatabase : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgresql", for the log and the figures.</summary>
    string Kind { get; }

    /// <summary>An open connection from the pool; the caller disposes it.</summary>
    ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>
    /// Held around each statement that writes: on SQLite it lets one writer in at a time, so writers queue in the
    /// process instead of sleeping in the driver's busy loop; on PostgreSQL it holds nothing.
    /// </summary>
    ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel);

    /// <summary>A transaction that holds the schema lock until it ends (no other server migrates meanwhile).</summary>
    Task<DbTransaction> BeginSchemaTransactionAsync(DbConnection connection, CancellationToken cancel);
}
