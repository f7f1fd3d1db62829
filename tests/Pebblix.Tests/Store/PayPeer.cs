using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Online.Host;

namespace Pebblix.Tests.Store;

/// <summary>
/// A pay server and sandbox store back end inside the test process, answering as the game's server does: a charge
/// signs a purchase record, a check verifies the signature and the product, records the transaction and answers a
/// second check of it as the first. It outlives the game's runs, as a server outlives a crashed client.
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

        // A good code beside a member whose name is half a surrogate pair escaped alone.
        DamagedText,
    }

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, int> _answers = new(StringComparer.Ordinal);
    private int _next;

    internal PayPeer(IEnumerable<string> catalogue) => Catalogue = new HashSet<string>(catalogue, StringComparer.Ordinal);

    public HashSet<string> Catalogue { get; }

    public CheckMode Checks { get; set; }

    public int ChargeCount;
    public int CheckCount;

    public WebPost Post(Uri server, string path, string body, TimeSpan limit) => path switch
    {
        "sandbox/store/charge" => Charge(body),
        "liteapi/check/google" => Check(body),
        _ => WebPost.Answered("", "HTTP 404"),
    };

    private WebPost Charge(string body)
    {
        var request = JsonNode.Parse(body)!.AsObject();
        var product = (string?)request["productId"] ?? "";
        if (!Catalogue.Contains(product)) return WebPost.Answered("""{"errorCode":2}""");
        Interlocked.Increment(ref ChargeCount);
        var transaction = "GPA." + Interlocked.Increment(ref _next).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var record = new JsonObject
        {
            ["orderId"] = transaction,
            ["packageName"] = (string?)request["packageName"],
            ["productId"] = product,
            ["purchaseTime"] = 1700000000000L,
            ["purchaseToken"] = Guid.NewGuid().ToString("N"),
            ["developerPayload"] = """{"is_free_trial":false,"has_introductory_price_trial":false}""",
        }.ToJsonString();
        var reply = new JsonObject
        {
            ["errorCode"] = 0,
            ["transactionId"] = transaction,
            ["json"] = record,
            ["signature"] = Sign(record),
        };
        return WebPost.Answered(reply.ToJsonString());
    }

    private WebPost Check(string body)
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
            case CheckMode.DamagedText:
                return WebPost.Answered("""{"errorCode":0,"errorCod\ud800":1}""");
            case CheckMode.Refuse:
                return WebPost.Answered("""{"errorCode":1}""");
        }
        var request = JsonNode.Parse(body)!.AsObject();
        var data = (string?)request["receiptData"] ?? "";
        var sign = (string?)request["sign"] ?? "";
        int code;
        string order;
        try
        {
            var record = JsonNode.Parse(data)!.AsObject();
            order = (string?)record["orderId"] ?? "";
            code = Sign(data) != sign ? 1 : !Catalogue.Contains((string?)record["productId"] ?? "") ? 2 : 0;
        }
        catch (JsonException)
        {
            return WebPost.Answered("""{"errorCode":3}""");
        }
        code = _answers.GetOrAdd(order, code);
        return WebPost.Answered(code == 0 ? """{"errorCode":0,"IsSandbox":true}""" : "{\"errorCode\":" + code + "}");
    }

    private string Sign(string text) => Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(text)));
}
