using System.Globalization;

namespace Pebblix.Server.Storage;

/// <summary>
/// The first answer given to a transaction's receipt check, kept so that every later check gives it again, and the
/// device the transaction belongs to.
/// </summary>
public readonly record struct ReceiptAnswer(int ErrorCode, string ReceiptSha256, string? DeviceId);

/// <summary>A charge the game has not consumed yet: what the sandbox store hands its device at start.</summary>
public readonly record struct PendingCharge(string TransactionId, string ProductId, string PurchaseJson);

/// <summary>The sandbox store's charges and the pay route's receipt checks.</summary>
public sealed class StoreData(IDatabase database)
{
    /// <summary>The most charges one device is handed at a time.</summary>
    public const int PendingLimit = 50;

    /// <summary>Records a charge for a device; false when the transaction id is already taken (nothing changes then).</summary>
    public async Task<bool> AddChargeAsync(string transactionId, string packageName, string productId, string purchaseJson, string deviceId, long now, CancellationToken cancel) =>
        await database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO store_charges (transaction_id, package_name, product_id, purchase_json, created_at, device_id)
            VALUES (@id, @package, @product, @json, @now, @device) ON CONFLICT (transaction_id) DO NOTHING
            """,
            ("id", transactionId), ("package", packageName), ("product", productId), ("json", purchaseJson), ("now", now), ("device", deviceId)), cancel)
            .ConfigureAwait(false) == 1;

    /// <summary>How many charges the sandbox store made.</summary>
    public async Task<long> ChargeCountAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        return Convert.ToInt64(await Sql.ScalarAsync(connection, cancel, "SELECT COUNT(*) FROM store_charges").ConfigureAwait(false), CultureInfo.InvariantCulture);
    }

    /// <summary>The device's charges not consumed yet, oldest first (at most <see cref="PendingLimit"/>).</summary>
    public async Task<List<PendingCharge>> PendingAsync(string deviceId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var read = Sql.Command(connection,
            """
            SELECT transaction_id, product_id, purchase_json FROM store_charges
            WHERE device_id = @device AND consumed_at IS NULL ORDER BY created_at, transaction_id LIMIT @n
            """,
            ("device", deviceId), ("n", PendingLimit));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var rows = new List<PendingCharge>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false)) rows.Add(new PendingCharge(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>Marks the device's charge consumed; false when the device has no such charge left unconsumed.</summary>
    public async Task<bool> ConsumeAsync(string transactionId, string deviceId, long now, CancellationToken cancel) =>
        await database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            "UPDATE store_charges SET consumed_at = @now WHERE transaction_id = @id AND device_id = @device AND consumed_at IS NULL",
            ("id", transactionId), ("device", deviceId), ("now", now)), cancel).ConfigureAwait(false) == 1;

    /// <summary>Whether the transaction is a charge made for that device.</summary>
    public async Task<bool> IsChargeOfAsync(string transactionId, string deviceId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        return await Sql.ScalarAsync(connection, cancel, "SELECT 1 FROM store_charges WHERE transaction_id = @id AND device_id = @device",
            ("id", transactionId), ("device", deviceId)).ConfigureAwait(false) is not null;
    }

    /// <summary>
    /// Records the answer of a transaction's first check and gives back the answer on record, which is this one
    /// unless an earlier check of the same order id came first (from this server or another on the same database),
    /// with the device the transaction belongs to: the device its charge was made for; for a charge made before
    /// charges held a device, or a transaction this database never charged, the first device that checked it
    /// (<paramref name="deviceId"/> when this is the first check). A good answer for that device consumes its charge.
    /// </summary>
    public Task<ReceiptAnswer> RecordCheckAsync(string orderId, string productId, string receiptSha256, int errorCode, string? deviceId, long now, CancellationToken cancel) =>
        database.WriteAsync(async (connection, cancel) =>
        {
            // The first device to check a charge that holds none holds it from then on.
            if (deviceId is not null)
            {
                await Sql.ExecuteAsync(connection, cancel,
                    "UPDATE store_charges SET device_id = @device WHERE transaction_id = @order AND device_id IS NULL",
                    ("order", orderId), ("device", deviceId)).ConfigureAwait(false);
            }
            var charged = await Sql.ScalarAsync(connection, cancel,
                "SELECT device_id FROM store_charges WHERE transaction_id = @order", ("order", orderId)).ConfigureAwait(false) as string;
            await Sql.ExecuteAsync(connection, cancel,
                """
                INSERT INTO receipt_checks (order_id, product_id, receipt_sha256, error_code, checked_at, device_id)
                VALUES (@order, @product, @sha, @code, @now, @device) ON CONFLICT (order_id) DO NOTHING
                """,
                ("order", orderId), ("product", productId), ("sha", receiptSha256), ("code", errorCode), ("now", now), ("device", charged ?? deviceId)).ConfigureAwait(false);
            // A check recorded before checks held a device: the first device that checks it now holds it.
            if (deviceId is not null)
            {
                await Sql.ExecuteAsync(connection, cancel,
                    "UPDATE receipt_checks SET device_id = @device WHERE order_id = @order AND device_id IS NULL",
                    ("order", orderId), ("device", charged ?? deviceId)).ConfigureAwait(false);
            }
            ReceiptAnswer answer;
            await using (var read = Sql.Command(connection, "SELECT error_code, receipt_sha256, device_id FROM receipt_checks WHERE order_id = @order", ("order", orderId)))
            await using (var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false))
            {
                if (!await reader.ReadAsync(cancel).ConfigureAwait(false)) throw new InvalidOperationException("a receipt check was recorded and is not there");
                answer = new ReceiptAnswer(reader.GetInt32(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2));
            }
            var owner = charged ?? answer.DeviceId;
            if (answer.ErrorCode == 0 && deviceId is not null && string.Equals(owner, deviceId, StringComparison.Ordinal)
                && string.Equals(answer.ReceiptSha256, receiptSha256, StringComparison.Ordinal))
            {
                await Sql.ExecuteAsync(connection, cancel,
                    "UPDATE store_charges SET consumed_at = @now WHERE transaction_id = @order AND consumed_at IS NULL",
                    ("order", orderId), ("now", now)).ConfigureAwait(false);
            }
            return answer with { DeviceId = owner };
        }, cancel);
}
