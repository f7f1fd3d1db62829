using System.Globalization;

namespace Pebblix.Server.Storage;

/// <summary>The first answer given to a transaction's receipt check, kept so that every later check gives it again.</summary>
public readonly record struct ReceiptAnswer(int ErrorCode, string ReceiptSha256);

/// <summary>The sandbox store's charges and the pay route's receipt checks.</summary>
public sealed class StoreData(IDatabase database)
{
    /// <summary>Records a charge; false when the transaction id is already taken (nothing changes then).</summary>
    public async Task<bool> AddChargeAsync(string transactionId, string packageName, string productId, string purchaseJson, long now, CancellationToken cancel)
    {
        using var write = await database.EnterWriteAsync(cancel).ConfigureAwait(false);
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        var rows = await Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO store_charges (transaction_id, package_name, product_id, purchase_json, created_at)
            VALUES (@id, @package, @product, @json, @now) ON CONFLICT (transaction_id) DO NOTHING
            """,
            ("id", transactionId), ("package", packageName), ("product", productId), ("json", purchaseJson), ("now", now)).ConfigureAwait(false);
        return rows == 1;
    }

    /// <summary>How many charges the sandbox store made.</summary>
    public async Task<long> ChargeCountAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        return Convert.ToInt64(await Sql.ScalarAsync(connection, cancel, "SELECT COUNT(*) FROM store_charges").ConfigureAwait(false), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Records the answer of a transaction's first check and gives back the answer on record, which is this one
    /// unless an earlier check of the same order id came first (from this server or another on the same database).
    /// </summary>
    public async Task<ReceiptAnswer> RecordCheckAsync(string orderId, string productId, string receiptSha256, int errorCode, long now, CancellationToken cancel)
    {
        using var write = await database.EnterWriteAsync(cancel).ConfigureAwait(false);
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO receipt_checks (order_id, product_id, receipt_sha256, error_code, checked_at)
            VALUES (@order, @product, @sha, @code, @now) ON CONFLICT (order_id) DO NOTHING
            """,
            ("order", orderId), ("product", productId), ("sha", receiptSha256), ("code", errorCode), ("now", now)).ConfigureAwait(false);
        await using var read = Sql.Command(connection, "SELECT error_code, receipt_sha256 FROM receipt_checks WHERE order_id = @order", ("order", orderId));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false)) throw new InvalidOperationException("a receipt check was recorded and is not there");
        return new ReceiptAnswer(reader.GetInt32(0), reader.GetString(1));
    }
}
