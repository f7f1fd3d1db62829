using System.Data.Common;
using Npgsql;

namespace Pebblix.Server.Storage;

/// <summary>
/// A PostgreSQL database that many servers share: every server process keeps nothing of the players in memory, so
/// any of them serves any player. The connection text comes from the settings and is never logged.
/// </summary>
public sealed class PostgresDatabase : IDatabase
{
    // Any fixed number: the advisory lock the schema step holds, one per database.
    private const long SchemaLockKey = 7319040001;

    private readonly NpgsqlDataSource _source;

    /// <summary>A pool of connections to the database the connection text names.</summary>
    public PostgresDatabase(string connection)
    {
        var settings = new NpgsqlConnectionStringBuilder(connection);
        // The server runs a handful of statements over and over: let the driver prepare them once per connection.
        if (settings.MaxAutoPrepare == 0) settings.MaxAutoPrepare = 32;
        _source = NpgsqlDataSource.Create(settings.ConnectionString);
    }

    public string Kind => "postgresql";

    public async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _source.OpenConnectionAsync(cancel).ConfigureAwait(false);

    public async Task<DbTransaction> BeginSchemaTransactionAsync(DbConnection connection, CancellationToken cancel)
    {
        var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT pg_advisory_xact_lock(@key)";
        var key = command.CreateParameter();
        key.ParameterName = "key";
        key.Value = SchemaLockKey;
        command.Parameters.Add(key);
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        return transaction;
    }

    public async Task<T> WriteAsync<T>(Func<DbConnection, CancellationToken, Task<T>> write, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(write);
        await using var connection = await _source.OpenConnectionAsync(cancel).ConfigureAwait(false);
        // A transaction of its own (the driver puts every command of the connection in it): all of the write, or none.
        await using var transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        var answer = await write(connection, cancel).ConfigureAwait(false);
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
        return answer;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
