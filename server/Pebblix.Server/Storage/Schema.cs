using System.Data.Common;
using System.Globalization;

namespace Pebblix.Server.Storage;

/// <summary>
/// The database's tables, made at start and versioned: "schema_version" holds the number of the last step applied,
/// and each start applies the steps after it, in one transaction under the schema lock. A database newer than this
/// server is refused rather than written to.
/// </summary>
public static class Schema
{
    /// <summary>The steps, in order; step i brings the schema to version i + 1. Append only, never edit one.</summary>
    private static readonly string[][] Steps =
    [
        [
            """
            CREATE TABLE saves (user_id TEXT PRIMARY KEY, data_id TEXT NOT NULL, max_level INTEGER NOT NULL,
                md5 TEXT NOT NULL, udata TEXT NOT NULL, version BIGINT NOT NULL, updated_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE scores (user_id TEXT PRIMARY KEY, score INTEGER NOT NULL, name TEXT NOT NULL,
                image TEXT NOT NULL, updated_at BIGINT NOT NULL)
            """,
            "CREATE INDEX scores_rank ON scores (score DESC, updated_at, user_id)",
            "CREATE TABLE teams (user_id TEXT PRIMARY KEY, star INTEGER NOT NULL, name TEXT NOT NULL, updated_at BIGINT NOT NULL)",
            """
            CREATE TABLE feedback (id TEXT PRIMARY KEY, user_id TEXT, udid TEXT NOT NULL, title TEXT NOT NULL,
                content TEXT NOT NULL, misc TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE store_charges (transaction_id TEXT PRIMARY KEY, package_name TEXT NOT NULL,
                product_id TEXT NOT NULL, purchase_json TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE receipt_checks (order_id TEXT PRIMARY KEY, product_id TEXT NOT NULL, receipt_sha256 TEXT NOT NULL,
                error_code INTEGER NOT NULL, checked_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE social_tokens (token_sha256 TEXT PRIMARY KEY, user_id TEXT NOT NULL, permissions TEXT NOT NULL,
                created_at BIGINT NOT NULL, expires_at BIGINT NOT NULL, revoked INTEGER NOT NULL)
            """,
            """
            CREATE TABLE social_requests (id TEXT PRIMARY KEY, from_id TEXT NOT NULL, to_id TEXT NOT NULL,
                message TEXT NOT NULL, data TEXT NOT NULL, title TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
            "CREATE INDEX social_requests_to ON social_requests (to_id, created_at)",
            """
            CREATE TABLE social_posts (id TEXT PRIMARY KEY, user_id TEXT NOT NULL, kind TEXT NOT NULL, link TEXT NOT NULL,
                title TEXT NOT NULL, description TEXT NOT NULL, photo TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
        ],
        [
            // The device a charge was made for (null on charges made before: the first device that checks one
            // holds it), when the game consumed it, and the device a check's answer is bound to.
            "ALTER TABLE store_charges ADD COLUMN device_id TEXT",
            "ALTER TABLE store_charges ADD COLUMN consumed_at BIGINT",
            "ALTER TABLE receipt_checks ADD COLUMN device_id TEXT",
            "CREATE INDEX store_charges_pending ON store_charges (device_id, consumed_at)",
        ],
    ];

    /// <summary>The version this server writes.</summary>
    public static int Version => Steps.Length;

    /// <summary>Brings the database to <see cref="Version"/>; gives the version found before.</summary>
    public static async Task<int> MigrateAsync(IDatabase database, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        // Under the lock, even the version table: two servers making it at the same moment would collide.
        await using var transaction = await database.BeginSchemaTransactionAsync(connection, cancel).ConfigureAwait(false);
        await RunAsync(connection, transaction, cancel, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)").ConfigureAwait(false);
        var found = await CurrentAsync(connection, transaction, cancel).ConfigureAwait(false);
        if (found > Version)
            throw new InvalidOperationException($"the {database.Kind} database has schema version {found}, newer than this server's {Version}; start a newer server");
        for (var step = found; step < Version; step++)
        {
            foreach (var statement in Steps[step]) await RunAsync(connection, transaction, cancel, statement).ConfigureAwait(false);
        }
        if (found != Version)
        {
            await RunAsync(connection, transaction, cancel, "DELETE FROM schema_version").ConfigureAwait(false);
            await RunAsync(connection, transaction, cancel, "INSERT INTO schema_version (version) VALUES (@v)", ("v", Version)).ConfigureAwait(false);
        }
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
        return found;
    }

    private static async Task<int> CurrentAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, "SELECT MAX(version) FROM schema_version");
        command.Transaction = transaction;
        var value = await command.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        return value is null or DBNull ? 0 : Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    private static async Task RunAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel, string text, params (string, object?)[] parameters)
    {
        await using var command = Sql.Command(connection, text, parameters);
        command.Transaction = transaction;
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }
}
