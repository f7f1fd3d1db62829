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

    public PostgresDatabase(string connection)
    {
        _source = NpgsqlDataSource.Create(connection);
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

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
