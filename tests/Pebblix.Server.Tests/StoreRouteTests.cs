/*
 * Drives the sandbox store of a running test server over HTTP: a charge yields a signed purchase
 * record, the check route judges that record, and the pending and consume routes follow what a
 * device still has to collect. Replies carry an errorCode that the tests pin: 0 accepted, 1
 * signature or transaction mismatch, 2 product or transaction not found, 3 malformed request, 4
 * wrong device. Tests that need more than the routes offer take the signing key, the catalogue or
 * the database from the server's services. Charges and checks leave state behind, so the order of
 * calls within a test matters.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Pebblix.Server.Store;

namespace Pebblix.Server.Tests;

public sealed class StoreRouteTests : IAsyncLifetime
{
    /// <summary>
    /// The whole string is the product id, leading number included; the catalogue test shows that
    /// an id without that number is not found. In the device rows this one plays the consumable and
    /// NoAds the non-consumable.
    /// </summary>
    private const string CoinPack = "731904.com.pebblix.tileblast.200coins.199";
    private const string NoAds = "731904.com.pebblix.tileblast.adremoval.499";
    private const string DeviceA = "0d6c7f0e-4b1a-4c55-9f5e-aa0000000001";
    private const string DeviceB = "0d6c7f0e-4b1a-4c55-9f5e-bb0000000002";
    /// <summary>
    /// Both fields are filled by InitializeAsync, which xUnit awaits before the test body. xUnit
    /// also makes a new instance of the class for each test case, so charges made in one case are
    /// not seen by another.
    /// </summary>
    private Backend _backend = null!;
    private TestServer _server = null!;

    public async Task InitializeAsync()
    {
        // The backend comes first because the server is started on top of it.
        _backend = await Backend.CreateAsync("sqlite");
        _server = await TestServer.StartAsync(_backend);
    }

    public async Task DisposeAsync()
    {
        // Reverse order of creation: the server lets go of the backend before the backend itself
        // is torn down. A test that restarts the server must store the new one in _server, or this
        // would dispose the old one again.
        await _server.DisposeAsync();
        await _backend.DisposeAsync();
    }

    /// <summary>
    /// The anonymous type's member names become the JSON names exactly as written, so their mixed
    /// casing is part of the request and must not be tidied.
    /// </summary>
    private static string Charge(string product, string package = "com.pebblix.tileblast") =>
        JsonSerializer.Serialize(new { ProjectName = "Pebblix", packageName = package, productId = product });

    /// <summary>
    /// The last member takes its JSON name from the parameter, so renaming the parameter sign would
    /// change the request body.
    /// </summary>
    private static string Check(string receipt, string sign) =>
        JsonSerializer.Serialize(new { ProjectName = "Pebblix", Platform = "googlePlay", receiptData = receipt, sign });

    [Fact]
    public async Task A_charge_gives_a_signed_record_that_the_pay_route_accepts_and_answers_the_same_way_twice()
    {
        var charge = await _server.PostJsonAsync("sandbox/store/charge", Charge(CoinPack), device: DeviceA);
        Assert.Equal(0, charge.GetProperty("errorCode").GetInt32());
        var json = charge.GetProperty("json").GetString()!;
        var record = JsonDocument.Parse(json).RootElement;
        // Comparing the name sequence fixes the order of the properties as well as their presence.
        Assert.Equal(["orderId", "packageName", "productId", "purchaseTime", "purchaseToken", "developerPayload"], record.EnumerateObject().Select(p => p.Name));
        Assert.Equal(charge.GetProperty("transactionId").GetString(), record.GetProperty("orderId").GetString());
        Assert.Equal(CoinPack, record.GetProperty("productId").GetString());
        // The purchase time is read from the server's own test clock, so it can be compared to the
        // exact millisecond.
        Assert.Equal(_server.Clock.Now.ToUnixTimeMilliseconds(), record.GetProperty("purchaseTime").GetInt64());
        // developerPayload is a string that itself holds JSON, hence the second parse.
        var payload = JsonDocument.Parse(record.GetProperty("developerPayload").GetString()!).RootElement;
        Assert.False(payload.GetProperty("is_free_trial").GetBoolean());
        Assert.False(payload.GetProperty("has_introductory_price_trial").GetBoolean());

        // The record goes back as the very string received. Parsing and writing it again could
        // change its bytes, and the signature covers the text.
        var body = Check(json, charge.GetProperty("signature").GetString()!);
        // The second round repeats a receipt that has already been accepted; the same device must
        // get the same answer, so a client may retry after a lost reply.
        for (var i = 0; i < 2; i++)
        {
            var (status, text) = await _server.PostAsync("liteapi/check/google", body, device: DeviceA);
            Assert.Equal(200, status);
            // The full text is compared, so an added field, another casing or another property
            // order fails here.
            Assert.Equal("{\"errorCode\":0,\"IsSandbox\":true}", text);
        }
    }

    /// <summary>
    /// Code 3 covers bodies that are not a usable request: no JSON, an array, a missing productId,
    /// another project. Code 2 covers well-formed requests whose product and package pair is not
    /// sold. The last row names a product that is for sale, but its extra Text field escapes a lone
    /// surrogate, which is no valid text, so the answer is 3 and not 0.
    /// </summary>
    [Theory]
    [InlineData("not json", 3)]
    [InlineData("[1,2]", 3)]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"packageName\":\"com.pebblix.tileblast\"}", 3)]
    [InlineData("{\"ProjectName\":\"Other\",\"packageName\":\"com.pebblix.tileblast\",\"productId\":\"731904.com.pebblix.tileblast.200coins.199\"}", 3)]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"packageName\":\"com.pebblix.tileblast\",\"productId\":\"731904.com.pebblix.tileblast.1coins.1\"}", 2)]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"packageName\":\"com.other.app\",\"productId\":\"731904.com.pebblix.tileblast.200coins.199\"}", 2)]
    [InlineData("{\"ProjectName\":\"Pebblix\",\"packageName\":\"com.pebblix.tileblast\",\"productId\":\"731904.com.pebblix.tileblast.200coins.199\",\"Text\":\"\\ud800\"}", 3)]
    public async Task A_charge_is_refused_for_a_bad_body_or_a_product_not_for_sale(string body, int code)
    {
        var (status, text) = await _server.PostAsync("sandbox/store/charge", body, device: DeviceA);
        // A refusal is still HTTP 200; only the errorCode in the body tells it from a success.
        Assert.Equal(200, status);
        Assert.Equal("{\"errorCode\":" + code + "}", text);
        // A refused charge must leave no row behind, whatever the reason for the refusal.
        Assert.Equal(0, await _server.Services.GetRequiredService<Storage.StoreData>().ChargeCountAsync(default));
    }

    [Fact]
    public async Task The_pay_route_refuses_a_changed_record_a_foreign_signature_and_bad_bodies()
    {
        var charge = await _server.PostJsonAsync("sandbox/store/charge", Charge(CoinPack), device: DeviceA);
        var json = charge.GetProperty("json").GetString()!;
        var sign = charge.GetProperty("signature").GetString()!;
        // Signs the same text with a key the server does not hold. The result is a well-formed
        // signature, so refusing it shows that the key matters and not just the form.
        using var stranger = System.Security.Cryptography.RSA.Create(2048);
        var foreign = Convert.ToBase64String(stranger.SignData(System.Text.Encoding.UTF8.GetBytes(json),
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1));
        // The replaced record reads 14000coins where the signed text had 200coins, so the
        // signature no longer fits. Signature text that is not base64 counts as a failed
        // signature, code 1, while an empty one counts as a missing field, code 3, like an empty
        // body or another platform.
        var cases = new (string Body, int Code)[]
        {
            (Check(json.Replace("200coins", "14000coins", StringComparison.Ordinal), sign), 1),
            (Check(json, foreign), 1),
            (Check(json, "not base64 at all!"), 1),
            (Check(json, ""), 3),
            ("", 3),
            ("{\"ProjectName\":\"Pebblix\",\"Platform\":\"appStore\",\"receiptData\":\"x\",\"sign\":\"y\"}", 3),
        };
        foreach (var (body, code) in cases)
            Assert.Equal(code, (await _server.PostJsonAsync("liteapi/check/google", body, device: DeviceA)).GetProperty("errorCode").GetInt32());
    }

    [Fact]
    public async Task A_signed_record_of_a_product_not_for_sale_is_refused_and_a_second_record_under_a_used_order_id_is_not_its_transaction()
    {
        // The server's own key lets the test sign records that no charge produced, which gets them
        // past the signature check to the rules behind it.
        var key = _server.Services.GetRequiredService<SigningKey>();
        var unknown = StoreRoutes.PurchaseRecord("SBX.1", "com.pebblix.tileblast", "731904.com.pebblix.tileblast.gone.99", 1);
        Assert.Equal(2, (await _server.PostJsonAsync("liteapi/check/google", Check(unknown, key.Sign(unknown)), device: DeviceA)).GetProperty("errorCode").GetInt32());

        // Both records are validly signed and share the order id SBX.2, but they name different
        // products. The first check ties the id to the coin pack, so the second record gets 1.
        // Checking the first again still gives 0, which shows that the refused record did not
        // replace it.
        var first = StoreRoutes.PurchaseRecord("SBX.2", "com.pebblix.tileblast", CoinPack, 1);
        var second = StoreRoutes.PurchaseRecord("SBX.2", "com.pebblix.tileblast", "731904.com.pebblix.tileblast.14000coins.9999", 1);
        Assert.Equal(0, (await _server.PostJsonAsync("liteapi/check/google", Check(first, key.Sign(first)), device: DeviceA)).GetProperty("errorCode").GetInt32());
        Assert.Equal(1, (await _server.PostJsonAsync("liteapi/check/google", Check(second, key.Sign(second)), device: DeviceA)).GetProperty("errorCode").GetInt32());
        Assert.Equal(0, (await _server.PostJsonAsync("liteapi/check/google", Check(first, key.Sign(first)), device: DeviceA)).GetProperty("errorCode").GetInt32());
    }

    [Fact]
    public async Task The_signing_key_is_made_once_owner_only_and_still_verifies_after_a_restart()
    {
        // Unix file modes cannot be read on Windows, so there the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        var keyFile = Path.Combine(_backend.DataDir, "store-signing-key.pem");
        // The file is examined before any charge is made, so the key has to exist once the server
        // has started. Only the owner may read or write it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        // The directory also needs the execute bit, without which its owner could not open files
        // inside it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_backend.DataDir));
        var charge = await _server.PostJsonAsync("sandbox/store/charge", Charge("731904.com.pebblix.tileblast.megapack.1299"), device: DeviceA);
        var before = await File.ReadAllTextAsync(keyFile);

        // Only the server is replaced; the backend keeps its data directory and database.
        // Assigning the new server to the field lets DisposeAsync close it.
        await _server.DisposeAsync();
        _server = await TestServer.StartAsync(_backend);
        Assert.Equal(before, await File.ReadAllTextAsync(keyFile));
        // The receipt dates from before the restart, so a newly made key would fail it with code
        // 1.
        var check = await _server.PostJsonAsync("liteapi/check/google", Check(charge.GetProperty("json").GetString()!, charge.GetProperty("signature").GetString()!), device: DeviceA);
        Assert.Equal(0, check.GetProperty("errorCode").GetInt32());
    }

    [Fact]
    public void The_catalogue_holds_the_coin_packs_shop_packs_shop_rows_and_pack_sales_of_the_data_table()
    {
        var catalogue = _server.Services.GetRequiredService<Catalogue>();
        foreach (var product in new[]
        {
            CoinPack, "731904.com.pebblix.tileblast.14000coins.9999", "731904.com.pebblix.tileblast.starterpack.299",
            "731904.com.pebblix.tileblast.giantpack.2499", "731904.com.pebblix.tileblast.adremoval.499", "731904.packsale.com.pebblix.tileblast.small.199",
        })
            Assert.True(catalogue.Contains("com.pebblix.tileblast", product), product);
        // The same product without its leading number is unknown: the match is on the full id, not
        // on its ending.
        Assert.False(catalogue.Contains("com.pebblix.tileblast", "com.pebblix.tileblast.adremoval.499"));
    }

    /// <summary>
    /// Each row has one defect: a numeric id, an empty gp_purchase_id, a PlayId that lacks the
    /// package name, and a missing schema. The other schemas are present but empty, which is
    /// accepted, so the message can only come from the defect.
    /// </summary>
    [Theory]
    [InlineData("{\"Diamond\":{\"Pack0\":{\"id\":9}},\"ShopInfo\":{},\"Giftpack\":{}}", "\"Diamond\" row \"Pack0\" column \"id\"")]
    [InlineData("{\"Diamond\":{},\"ShopInfo\":{\"Shop0\":{\"gp_purchase_id\":\"\"}},\"Giftpack\":{}}", "\"ShopInfo\" row \"Shop0\" column \"gp_purchase_id\"")]
    [InlineData("{\"Diamond\":{},\"ShopInfo\":{},\"Giftpack\":{\"Sale0\":{\"PlayId\":\"731904.other\"}}}", "\"Giftpack\" row \"Sale0\" column \"PlayId\"")]
    [InlineData("{\"Diamond\":{},\"ShopInfo\":{}}", "no \"Giftpack\" schema")]
    public void A_bad_data_table_names_the_schema_row_and_column(string table, string expected)
    {
        using var document = JsonDocument.Parse(table);
        var error = Assert.Throws<InvalidOperationException>(() => Catalogue.FromTable(document.RootElement, "com.pebblix.tileblast", "kx_data_tbl.json"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Insists on a successful charge, so that a later refusal cannot stem from a failed setup, and
    /// returns the record and signature untouched for use in a check.
    /// </summary>
    private async Task<(string Json, string Sign, string Transaction)> ChargeOnAsync(string product, string device)
    {
        var charge = await _server.PostJsonAsync("sandbox/store/charge", Charge(product), device: device);
        Assert.Equal(0, charge.GetProperty("errorCode").GetInt32());
        return (charge.GetProperty("json").GetString()!, charge.GetProperty("signature").GetString()!, charge.GetProperty("transactionId").GetString()!);
    }

    /// <summary>
    /// Returns the code without asserting it, since callers expect refusals as often as successes.
    /// </summary>
    private async Task<int> CheckFromAsync(string json, string sign, string? device) =>
        (await _server.PostJsonAsync("liteapi/check/google", Check(json, sign), device: device)).GetProperty("errorCode").GetInt32();

    // Rows: the product, the device its charge holds ("" for a charge made before charges held one), then the
    // checks in order as (device, expected code); null checks with no device header.
    public static TheoryData<string, string, (string? Device, int Code)[]> DeviceRows => new()
    {
        { CoinPack, DeviceA, [(DeviceA, 0), (DeviceA, 0), (DeviceB, 4), (null, 4), (DeviceA, 0)] },
        { CoinPack, DeviceA, [(DeviceB, 4), (DeviceA, 0), (DeviceB, 4)] },
        { CoinPack, "", [(DeviceB, 0), (DeviceA, 4), (DeviceB, 0)] },
        { CoinPack, "", [(null, 4), (DeviceA, 0), (DeviceB, 4)] },
        { NoAds, DeviceA, [(DeviceA, 0), (DeviceB, 0), (null, 0), (DeviceA, 0)] },
        { NoAds, DeviceA, [(DeviceB, 0), (DeviceA, 0)] },
    };

    /// <summary>
    /// In the third row the charge holds no device: B checks first, gets 0 and takes the receipt,
    /// so A then gets 4 although A made the charge. In the fourth row a check without a device gets
    /// 4 and claims nothing, which leaves A free to take it. The NoAds rows give 0 to everyone,
    /// even without a device.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeviceRows))]
    public async Task A_consumables_receipt_is_good_only_on_its_own_device_and_a_non_consumable_restores_anywhere(string product, string chargedFor, (string? Device, int Code)[] checks)
    {
        var (json, sign, transaction) = await ChargeOnAsync(product, DeviceA);
        if (chargedFor.Length == 0)
        {
            // The charge route demands a device, so a charge without one can only be made by
            // clearing the column afterwards. The update is limited to this transaction, and the
            // connection is closed at the end of the block, before the checks begin.
            var database = _server.Services.GetRequiredService<Storage.IDatabase>();
            await using var connection = await database.OpenAsync(default);
            await Storage.Sql.ExecuteAsync(connection, default, "UPDATE store_charges SET device_id = NULL WHERE transaction_id = @id", ("id", transaction));
        }
        // The checks must run in order, because an earlier one can bind the receipt to a device.
        // The message gives the index and device of the one that failed.
        for (var i = 0; i < checks.Length; i++)
            Assert.True(checks[i].Code == await CheckFromAsync(json, sign, checks[i].Device), $"check {i} from {checks[i].Device ?? "no device"}");
    }

    [Fact]
    public async Task A_charge_needs_the_device_header()
    {
        // A missing header, an empty one, one with a space and one of 129 characters are all
        // refused as a malformed request.
        foreach (var device in new string?[] { null, "", "has space", new string('a', 129) })
        {
            Assert.Equal(3, (await _server.PostJsonAsync("sandbox/store/charge", Charge(CoinPack), device: device)).GetProperty("errorCode").GetInt32());
        }
        Assert.Equal(0, await _server.Services.GetRequiredService<Storage.StoreData>().ChargeCountAsync(default));
    }

    /// <summary>
    /// Returns the ids in the order the server lists them, so callers can assert the order too.
    /// Each listed purchase must carry a signature that verifies, since a client will pass it on to
    /// the check route.
    /// </summary>
    private async Task<List<string>> PendingOfAsync(string device)
    {
        var reply = await _server.PostJsonAsync("sandbox/store/pending", "{\"ProjectName\":\"Pebblix\"}", device: device);
        Assert.Equal(0, reply.GetProperty("errorCode").GetInt32());
        var key = _server.Services.GetRequiredService<SigningKey>();
        var ids = new List<string>();
        foreach (var purchase in reply.GetProperty("purchases").EnumerateArray())
        {
            Assert.True(key.Verify(purchase.GetProperty("json").GetString()!, purchase.GetProperty("signature").GetString()!));
            ids.Add(purchase.GetProperty("transactionId").GetString()!);
        }
        return ids;
    }

    private async Task<int> ConsumeAsync(string transaction, string device) =>
        (await _server.PostJsonAsync("sandbox/store/consume", JsonSerializer.Serialize(new { ProjectName = "Pebblix", transactionId = transaction }), device: device))
            .GetProperty("errorCode").GetInt32();

    [Fact]
    public async Task The_store_hands_a_device_its_unconsumed_charges_until_a_consume_or_a_good_check()
    {
        var one = await ChargeOnAsync(CoinPack, DeviceA);
        // Moves the clock so that the two charges have different times and their order in the
        // pending list is settled, oldest first.
        _server.Clock.Now = _server.Clock.Now.AddSeconds(1);
        var two = await ChargeOnAsync("731904.com.pebblix.tileblast.starterpack.299", DeviceA);
        Assert.Equal([one.Transaction, two.Transaction], await PendingOfAsync(DeviceA));
        Assert.Empty(await PendingOfAsync(DeviceB));

        // To another device the transaction looks unknown, code 2, while its receipt is refused
        // with 4. Neither attempt takes the charge off A's list.
        Assert.Equal(2, await ConsumeAsync(one.Transaction, DeviceB));
        Assert.Equal(4, await CheckFromAsync(one.Json, one.Sign, DeviceB));
        Assert.Equal([one.Transaction, two.Transaction], await PendingOfAsync(DeviceA));

        // Consuming twice gives 0 both times, so a client may repeat the call.
        Assert.Equal(0, await ConsumeAsync(one.Transaction, DeviceA));
        Assert.Equal(0, await ConsumeAsync(one.Transaction, DeviceA));
        Assert.Equal([two.Transaction], await PendingOfAsync(DeviceA));
        // A good check takes a charge off the list just as a consume does.
        Assert.Equal(0, await CheckFromAsync(two.Json, two.Sign, DeviceA));
        Assert.Empty(await PendingOfAsync(DeviceA));
        // Being consumed does not spoil a receipt: its own device can still have it checked.
        Assert.Equal(0, await CheckFromAsync(one.Json, one.Sign, DeviceA));
        Assert.Equal(2, await ConsumeAsync("SBX.0000-0000-0000-00000", DeviceA));
        Assert.Equal(3, (await _server.PostJsonAsync("sandbox/store/pending", "{\"ProjectName\":\"Pebblix\"}")).GetProperty("errorCode").GetInt32());
    }
}
