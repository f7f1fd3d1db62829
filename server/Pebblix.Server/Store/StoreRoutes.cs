using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pebblix.Server.Http;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Store;

/// <summary>
/// The pay server's receipt check ("liteapi/check/google") and the sandbox store's back end ("sandbox/store/charge",
/// "sandbox/store/pending", "sandbox/store/consume"). All answer HTTP 200 with an "errorCode" (0 good, 1 bad
/// signature, 2 unknown product, 3 bad body, 4 another device's), so the game reads a refusal as a refusal and only
/// a failed request as no answer. Money fails closed: nothing here says 0 unless the signature verifies, the product
/// is for sale, the record parses and, for a consumable, the check comes from the device the charge was made for.
/// The device is the install's platform device identifier, sent in the <see cref="DeviceHeader"/> header (never
/// in a body): a charge records it, and a consumable's receipt checked from another install is refused, while the
/// same device's repeated check answers as the first did. A non-consumable may be restored on any install.
/// </summary>
public static class StoreRoutes
{
    public const int Good = 0;
    public const int BadSignature = 1;
    public const int UnknownProduct = 2;
    public const int BadBody = 3;
    public const int OtherDevice = 4;

    /// <summary>The request header that carries the install's platform device identifier.</summary>
    public const string DeviceHeader = "X-Pebblix-Device";

    private const string Project = "Pebblix";
    private const string TrialPayload = "{\"is_free_trial\":false,\"has_introductory_price_trial\":false}";

    /// <summary>Adds the four routes.</summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("sandbox/store/charge", ChargeAsync);
        routes.MapPost("sandbox/store/pending", PendingAsync);
        routes.MapPost("sandbox/store/consume", ConsumeAsync);
        routes.MapPost("liteapi/check/google", CheckAsync);
    }

    /// <summary>The device identifier of the request's header: 1 to 128 letters, digits, '.', '_' or '-'; else null.</summary>
    public static string? Device(HttpRequest request)
    {
        var values = request.Headers[DeviceHeader];
        if (values.Count != 1) return null;
        var id = values[0] ?? "";
        if (id.Length is 0 or > 128) return null;
        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return null;
        }
        return id;
    }

    private static async Task<IResult> ChargeAsync(HttpRequest request, Catalogue catalogue, SigningKey key, StoreData store, TimeProvider clock, ILoggerFactory logs)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        using var document = body is null ? null : RawBody.ParseObject(body);
        if (document is null) return Code(BadBody);
        var root = document.RootElement;
        if (!RawBody.TryText(root, "ProjectName", 64, out var project) || project != Project
            || !RawBody.TryText(root, "packageName", 200, out var package) || package.Length == 0
            || !RawBody.TryText(root, "productId", 200, out var product) || product.Length == 0)
            return Code(BadBody);
        if (!catalogue.Contains(package, product)) return Code(UnknownProduct);
        // A platform store always knows the device it charges for.
        if (Device(request) is not { } device) return Code(BadBody);

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        string transaction, record;
        do
        {
            transaction = NewOrderId();
            record = PurchaseRecord(transaction, package, product, now);
        }
        while (!await store.AddChargeAsync(transaction, package, product, record, device, now, request.HttpContext.RequestAborted).ConfigureAwait(false));
        var signature = key.Sign(record);
        logs.CreateLogger("Pebblix.Server.Store").LogInformation("sandbox charge {Transaction} for {Product}", transaction, product);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("errorCode", Good);
            w.WriteString("transactionId", transaction);
            w.WriteString("json", record);
            w.WriteString("signature", signature);
            w.WriteEndObject();
        });
    }

    private static async Task<IResult> CheckAsync(HttpRequest request, Catalogue catalogue, SigningKey key, StoreData store, TimeProvider clock, ILoggerFactory logs)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        using var document = body is null ? null : RawBody.ParseObject(body);
        if (document is null) return Code(BadBody);
        var root = document.RootElement;
        if (!RawBody.TryText(root, "ProjectName", 64, out var project) || project != Project
            || !RawBody.TryText(root, "Platform", 64, out var platform) || platform != "googlePlay"
            || !RawBody.TryText(root, "receiptData", 16 * 1024, out var receipt) || receipt.Length == 0
            || !RawBody.TryText(root, "sign", 4096, out var sign) || sign.Length == 0)
            return Code(BadBody);
        if (!key.Verify(receipt, sign)) return Code(BadSignature);
        if (!TryReadRecord(receipt, out var order, out var package, out var product)) return Code(BadBody);

        var code = catalogue.Contains(package, product) ? Good : UnknownProduct;
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(receipt)));
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var device = Device(request);
        var answer = await store.RecordCheckAsync(order, product, digest, code, device, now, request.HttpContext.RequestAborted).ConfigureAwait(false);
        // A signed record under an order id that another record already holds is not a second check of that transaction.
        if (!string.Equals(answer.ReceiptSha256, digest, StringComparison.Ordinal)) return Code(BadSignature);
        if (answer.ErrorCode != Good)
        {
            logs.CreateLogger("Pebblix.Server.Store").LogWarning("receipt check {Order} refused: {Code}", order, answer.ErrorCode);
            return Code(answer.ErrorCode);
        }
        // A consumable belongs to the device it was charged for; a copy of its receipt on another install is refused.
        if (!catalogue.IsNonConsumable(product) && (device is null || !string.Equals(answer.DeviceId, device, StringComparison.Ordinal)))
        {
            logs.CreateLogger("Pebblix.Server.Store").LogWarning("receipt check {Order} refused: checked from another device than its own", order);
            return Code(OtherDevice);
        }
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("errorCode", Good);
            w.WriteBoolean("IsSandbox", true);
            w.WriteEndObject();
        });
    }

    // The device's charges the game has not consumed, as a platform store hands them over at its start:
    // {"errorCode":0,"purchases":[{"transactionId","productId","json","signature"}, ...]}.
    private static async Task<IResult> PendingAsync(HttpRequest request, SigningKey key, StoreData store)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        using var document = body is null ? null : RawBody.ParseObject(body);
        if (document is null || !RawBody.TryText(document.RootElement, "ProjectName", 64, out var project) || project != Project) return Code(BadBody);
        if (Device(request) is not { } device) return Code(BadBody);
        var pending = await store.PendingAsync(device, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("errorCode", Good);
            w.WriteStartArray("purchases");
            foreach (var charge in pending)
            {
                w.WriteStartObject();
                w.WriteString("transactionId", charge.TransactionId);
                w.WriteString("productId", charge.ProductId);
                w.WriteString("json", charge.PurchaseJson);
                w.WriteString("signature", key.Sign(charge.PurchaseJson));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    // The game consumed a transaction: it is not handed over again. 0 also when it was consumed already (or by a
    // good check); 2 when the device has no such charge.
    private static async Task<IResult> ConsumeAsync(HttpRequest request, StoreData store, TimeProvider clock)
    {
        var body = await RawBody.ReadAsync(request, RawBody.SmallLimit).ConfigureAwait(false);
        using var document = body is null ? null : RawBody.ParseObject(body);
        if (document is null) return Code(BadBody);
        var root = document.RootElement;
        if (!RawBody.TryText(root, "ProjectName", 64, out var project) || project != Project
            || !RawBody.TryText(root, "transactionId", 100, out var transaction) || transaction.Length == 0)
            return Code(BadBody);
        if (Device(request) is not { } device) return Code(BadBody);
        if (await store.ConsumeAsync(transaction, device, clock.GetUtcNow().ToUnixTimeMilliseconds(), request.HttpContext.RequestAborted).ConfigureAwait(false))
            return Code(Good);
        return Code(await store.IsChargeOfAsync(transaction, device, request.HttpContext.RequestAborted).ConfigureAwait(false) ? Good : UnknownProduct);
    }

    private static IResult Code(int code) => JsonReply.Code("errorCode", code);

    /// <summary>The purchase record the sandbox store signs, as compact JSON in the platform's key order.</summary>
    public static string PurchaseRecord(string orderId, string packageName, string productId, long purchaseTimeMs) => JsonReply.Text(w =>
    {
        w.WriteStartObject();
        w.WriteString("orderId", orderId);
        w.WriteString("packageName", packageName);
        w.WriteString("productId", productId);
        w.WriteNumber("purchaseTime", purchaseTimeMs);
        w.WriteString("purchaseToken", Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_'));
        w.WriteString("developerPayload", TrialPayload);
        w.WriteEndObject();
    });

    // "SBX.1234-5678-9012-34567": the platform's order id shape, with a sandbox prefix.
    private static string NewOrderId()
    {
        var digits = new StringBuilder("SBX.", 28);
        for (var i = 0; i < 17; i++)
        {
            if (i is 4 or 8 or 12) digits.Append('-');
            digits.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        }
        return digits.ToString();
    }

    private static bool TryReadRecord(string receipt, out string orderId, out string packageName, out string productId)
    {
        orderId = packageName = productId = "";
        using var record = RawBody.ParseObject(receipt);
        if (record is null) return false;
        var root = record.RootElement;
        return RawBody.TryText(root, "orderId", 100, out orderId) && orderId.Length > 0
            && RawBody.TryText(root, "packageName", 200, out packageName)
            && RawBody.TryText(root, "productId", 200, out productId)
            && root.TryGetProperty("purchaseTime", out var time) && time.ValueKind == JsonValueKind.Number && time.TryGetInt64(out _)
            && RawBody.TryText(root, "purchaseToken", 200, out _);
    }
}
