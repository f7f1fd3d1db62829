using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Online.Host;

namespace Pebblix.Tests.Store;

/// <summary>
/// A pay server and sandbox store back end inside the test process, answering as the game's server does: a charge
/// signs a purchase record for the device of its header, a check verifies the signature and the product, records the
/// transaction and answers a second check of it as the first, refusing (4) a consumable's receipt checked from
/// another device; the device's unconsumed charges are handed over until a good check or a consume call. It
/// outlives the game's runs, as a server outlives a crashed client.
/// </summary>
public sealed class PayPeer : IWebPoster
{
    /// <summary>How the peer answers the next receipt checks.</summary>
    public enum CheckMode
    {
        Normal,
        Refuse,
        Silent,
        TransportError,
        NoErrorCode,
    }

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, int> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ChargeRecord> _charges = new(StringComparer.Ordinal);
    private int _next;

    /// <summary>One charge: its device, product, signed record, and whether the game consumed it.</summary>
    public sealed record ChargeRecord(string Device, string Product, string Record, int Order)
    {
        public bool Consumed { get; set; }
    }

    internal PayPeer(IEnumerable<string> catalogue) => Catalogue = new HashSet<string>(catalogue, StringComparer.Ordinal);

    public HashSet<string> Catalogue { get; }

    public CheckMode Checks { get; set; }

    /// <summary>Products bought once and kept: restorable on any device.</summary>
    public HashSet<string> NonConsumables { get; } = new(StringComparer.Ordinal);

    /// <summary>True: the next charges are made, and their answers never reach the game (the process dies meanwhile).</summary>
    public bool LoseChargeReplies { get; set; }

    /// <summary>Every charge made, by transaction id.</summary>
    public IReadOnlyDictionary<string, ChargeRecord> Charges => _charges;
    public int ChargeCount;
    public int CheckCount;

    public WebPost Post(Uri server, string path, string body, TimeSpan limit) => PostFromDevice(server, path, body, limit, "");

    public WebPost PostFromDevice(Uri server, string path, string body, TimeSpan limit, string device) => path switch
    {
        "sandbox/store/charge" => Charge(body, device),
        "sandbox/store/pending" => Pending(device),
        "sandbox/store/consume" => Consume(body, device),
        "liteapi/check/google" => Check(body, device),
        _ => WebPost.Answered("", "HTTP 404"),
    };

    private WebPost Pending(string device)
    {
        if (device.Length == 0) return WebPost.Answered("""{"errorCode":3}""");
        var list = new JsonArray();
        foreach (var (transaction, charge) in _charges.OrderBy(c => c.Value.Order))
        {
            if (charge.Device != device || charge.Consumed) continue;
            list.Add(new JsonObject { ["transactionId"] = transaction, ["productId"] = charge.Product, ["json"] = charge.Record, ["signature"] = Sign(charge.Record) });
        }
        return WebPost.Answered(new JsonObject { ["errorCode"] = 0, ["purchases"] = list }.ToJsonString());
    }

    private WebPost Consume(string body, string device)
    {
        var transaction = (string?)JsonNode.Parse(body)!["transactionId"] ?? "";
        if (!_charges.TryGetValue(transaction, out var charge) || charge.Device != device) return WebPost.Answered("""{"errorCode":2}""");
        charge.Consumed = true;
        return WebPost.Answered("""{"errorCode":0}""");
    }

    private WebPost Charge(string body, string device)
    {
        if (device.Length == 0) return WebPost.Answered("""{"errorCode":3}""");
        var request = JsonNode.Parse(body)!.AsObject();
        var product = (string?)request["productId"] ?? "";
        if (!Catalogue.Contains(product)) return WebPost.Answered("""{"errorCode":2}""");
        Interlocked.Increment(ref ChargeCount);
        var order = Interlocked.Increment(ref _next);
        var transaction = "GPA." + order.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var record = new JsonObject
        {
            ["orderId"] = transaction,
            ["packageName"] = (string?)request["packageName"],
            ["productId"] = product,
            ["purchaseTime"] = 1700000000000L,
            ["purchaseToken"] = Guid.NewGuid().ToString("N"),
            ["developerPayload"] = """{"is_free_trial":false,"has_introductory_price_trial":false}""",
        }.ToJsonString();
        _charges[transaction] = new ChargeRecord(device, product, record, order);
        if (LoseChargeReplies) return WebPost.Pending(out _);
        var reply = new JsonObject
        {
            ["errorCode"] = 0,
            ["transactionId"] = transaction,
            ["json"] = record,
            ["signature"] = Sign(record),
        };
        return WebPost.Answered(reply.ToJsonString());
    }

    private WebPost Check(string body, string device)
    {
        Interlocked.Increment(ref CheckCount);
        switch (Checks)
        {
            case CheckMode.Silent:
                return WebPost.Pending(out _);
            case CheckMode.TransportError:
                return WebPost.Answered("", "transport error: connection refused");
            case CheckMode.NoErrorCode:
                return WebPost.Answered("<html>busy</html>");
            case CheckMode.Refuse:
                return WebPost.Answered("""{"errorCode":1}""");
        }
        var request = JsonNode.Parse(body)!.AsObject();
        var data = (string?)request["receiptData"] ?? "";
        var sign = (string?)request["sign"] ?? "";
        int code;
        string order;
        string product;
        try
        {
            var record = JsonNode.Parse(data)!.AsObject();
            order = (string?)record["orderId"] ?? "";
            product = (string?)record["productId"] ?? "";
            code = Sign(data) != sign ? 1 : !Catalogue.Contains(product) ? 2 : 0;
        }
        catch (JsonException)
        {
            return WebPost.Answered("""{"errorCode":3}""");
        }
        code = _answers.GetOrAdd(order, code);
        if (code == 0 && _charges.TryGetValue(order, out var charge) && !NonConsumables.Contains(product))
        {
            if (charge.Device != device) return WebPost.Answered("""{"errorCode":4}""");
            charge.Consumed = true;
        }
        return WebPost.Answered(code == 0 ? """{"errorCode":0,"IsSandbox":true}""" : "{\"errorCode\":" + code + "}");
    }

    private string Sign(string text) => Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(text)));
}
