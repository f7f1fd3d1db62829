using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pebblix.Server.Http;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Store;

/// <summary>
/// The pay server's receipt check ("liteapi/check/google") and the sandbox store's back end ("sandbox/store/charge").
/// Both answer HTTP 200 with an "errorCode" (0 good, 1 bad signature, 2 unknown product, 3 bad body), so the game
/// reads a refusal as a refusal and only a failed request as no answer. Money fails closed: nothing here says 0
/// unless the signature verifies, the product is for sale and the record parses.
/// </summary>
public static class StoreRoutes
{
    public const int Good = 0;
    public const int BadSignature = 1;
    public const int UnknownProduct = 2;
    public const int BadBody = 3;

    private const string Project = "Pebblix";
    private const string TrialPayload = "{\"is_free_trial\":false,\"has_introductory_price_trial\":false}";

    /// <summary>Adds the two routes.</summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("sandbox/store/charge", ChargeAsync);
        routes.MapPost("liteapi/check/google", CheckAsync);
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

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        string transaction, record;
        do
        {
            transaction = NewOrderId();
            record = PurchaseRecord(transaction, package, product, now);
        }
        while (!await store.AddChargeAsync(transaction, package, product, record, now, request.HttpContext.RequestAborted).ConfigureAwait(false));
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
        var answer = await store.RecordCheckAsync(order, product, digest, code, now, request.HttpContext.RequestAborted).ConfigureAwait(false);
        // A signed record under an order id that another record already holds is not a second check of that transaction.
        if (!string.Equals(answer.ReceiptSha256, digest, StringComparison.Ordinal)) return Code(BadSignature);
        if (answer.ErrorCode != Good)
        {
            logs.CreateLogger("Pebblix.Server.Store").LogWarning("receipt check {Order} refused: {Code}", order, answer.ErrorCode);
            return Code(answer.ErrorCode);
        }
        return JsonReply.Build(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("errorCode", Good);
            w.WriteBoolean("IsSandbox", true);
            w.WriteEndObject();
        });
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
        try
        {
            using var record = JsonDocument.Parse(receipt);
            var root = record.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            return RawBody.TryText(root, "orderId", 100, out orderId) && orderId.Length > 0
                && RawBody.TryText(root, "packageName", 200, out packageName)
                && RawBody.TryText(root, "productId", 200, out productId)
                && root.TryGetProperty("purchaseTime", out var time) && time.ValueKind == JsonValueKind.Number && time.TryGetInt64(out _)
                && RawBody.TryText(root, "purchaseToken", 200, out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
