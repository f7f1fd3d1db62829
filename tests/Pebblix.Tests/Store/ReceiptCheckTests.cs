/*
 * Feeds purchases to the store and reads the outcome from the journal, the coin count and the
 * status counters. PurchaseIAP takes the whole way through charge, delivery and receipt check,
 * while ProcessPurchase with a product from Charged starts at the delivery. PendingPass then works
 * through whatever the journal still holds, and the peer's check mode decides the answer it gets.
 * Tests that go through Restart must call StartStore again before the next pass. Approving and
 * Charged are the shared set-up, and Charged also serves the sandbox store's tests.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Home;
using Pebblix.Store;
using Pebblix.Store.Sandbox;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Store;

/// <summary>
/// The receipt check grants only what the pay server verified; every other answer leaves the purchase pending, with
/// the receipt id cleared and the shield lowered, and a later pass grants it once.
/// </summary>
public sealed class ReceiptCheckTests
{
    /// <summary>
    /// The pack at index 1 is worth 650 coins, the amount the grant assertions below add to the
    /// starting count.
    /// </summary>
    private static readonly string CoinPack = KX_StageIAPController.Prefix + KX_StageIAPController.DiamondIds[1];

    /// <summary>
    /// Gives a started store whose purchases are approved without a confirmation. The caller owns
    /// the fixture and disposes it. A table edit passed here stays in force over a restart until
    /// EditTables is cleared.
    /// </summary>
    internal static StoreFixture Approving(bool ui = false, Action<JsonObject>? tables = null)
    {
        var f = new StoreFixture(ui, tables: tables);
        f.Set(SandboxStoreSettings.AnswerKey, "approve");
        f.StartStore();
        return f;
    }

    /// <summary>A purchase the store charged, as it would hand it to the game.</summary>
    internal static StoreProduct Charged(StoreFixture f, string productId, bool withSignature = true, string? device = null)
    {
        // The charge is posted straight to the peer, past the store, so the peer holds a real
        // record of it and the later check can find it. A null device means this install's own id;
        // another id makes the receipt belong to a different install.
        var reply = JsonNode.Parse(f.Peer.PostFromDevice(new Uri("http://127.0.0.1:9/"), "sandbox/store/charge",
            JsonSerializer.Serialize(new Dictionary<string, string> { ["productId"] = productId, ["packageName"] = "com.pebblix.tileblast" }), TimeSpan.FromSeconds(1),
            device ?? Pebblix.Online.Host.KX_NetworkHost.PlatformDeviceId()).Text)!;
        // The payload is written as JSON text inside the receipt's JSON, so a reader has to parse
        // twice: first the receipt, then the string under Payload.
        var payload = new JsonObject { ["json"] = (string)reply["json"]! };
        if (withSignature) payload["signature"] = (string)reply["signature"]!;
        var receipt = new JsonObject { ["Store"] = "GooglePlay", ["ProductId"] = productId, ["Payload"] = payload.ToJsonString() };
        // A product without a table row is not listed by the store, so a bare consumable stands in
        // for it. Otherwise this is the store's own product object, and the receipt and
        // transaction id set below stay on it until the next call for the same id.
        var product = f.Store.GetProductById(productId) ?? new StoreProduct(new ProductDefinition(productId, ProductType.Consumable), "");
        product.Receipt = receipt.ToJsonString();
        product.TransactionId = (string)reply["transactionId"]!;
        return product;
    }

    /// <summary>
    /// The three modes share one outcome because none of them is a verdict. A refusal is one, and
    /// ends the entry as Failed instead.
    /// </summary>
    [Theory]
    [InlineData(PayPeer.CheckMode.Silent)]
    [InlineData(PayPeer.CheckMode.TransportError)]
    [InlineData(PayPeer.CheckMode.NoErrorCode)]
    public void No_answer_that_decides_grants_nothing_and_a_later_pass_grants_once(PayPeer.CheckMode mode)
    {
        using var f = Approving();
        var coins = f.Coins;
        f.Peer.Checks = mode;
        f.Store.PurchaseIAP(CoinPack);
        Assert.True(f.RunUntil(() => f.Host.currentReceiptID.Length == 0, 600));
        Assert.Equal(coins, f.Coins);
        Assert.Equal(0, f.Status(StatusType.TotalIAP));
        Assert.False(f.Shield);
        var entry = Assert.Single(f.Journal.VerityIAPDic.Values);
        // BeginVerify records that the check was started but not decided, which is what lets a
        // later pass take the entry up again.
        Assert.Equal(IAPData.IAPState.BeginVerify, entry.State);
        Assert.Empty(f.Toasts);

        f.Peer.Checks = PayPeer.CheckMode.Normal;
        f.Restart();
        f.StartStore();
        f.PendingPass();
        // The extra pass is there to expose a double grant: the coins would then stand at 1300
        // above the start, not 650.
        f.PendingPass();
        Assert.Equal(coins + 650, f.Coins);
        Assert.Equal(1, f.Status(StatusType.TotalIAP));
        Assert.Empty(f.Journal.VerityIAPDic);
    }

    // Rows: the product, whether its charge was made for this install (else another's receipt, copied here), and
    // whether the check grants it. A non-consumable is restorable on any install.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_consumables_receipt_from_another_install_is_refused_while_a_non_consumable_restores(bool noAds, bool thisInstall, bool granted)
    {
        using var f = Approving();
        var product = noAds ? StoreFixture.NonConsumables()[0] : CoinPack;
        var coins = f.Coins;
        // An empty receipt id means no purchase is in flight, so the delivery stands on its own,
        // as one that arrives outside a running purchase.
        f.Host.currentReceiptID = "";
        f.Store.ProcessPurchase(new PurchaseEventArgs(Charged(f, product, device: thisInstall ? null : "0d6c7f0e-4b1a-4c55-9f5e-000000000099")));
        f.PendingPass();
        Assert.Equal(granted ? 1 : 0, f.Status(StatusType.TotalIAP));
        // A refused receipt counts as one failed purchase, so exactly one of the two counters
        // moves in each row.
        Assert.Equal(granted ? 0 : 1, f.Status(StatusType.PurchaseFailCount));
        if (noAds) Assert.Equal(granted ? 1 : 0, f.Status(StatusType.IsRemoveInterAd));
        else Assert.Equal(coins + (granted ? 650 : 0), f.Coins);
        // Granted or refused, the entry is settled and the same pass removes it, so a refused
        // receipt is not sent again.
        Assert.Empty(f.Journal.VerityIAPDic);
    }

    [Fact]
    public void A_receipt_without_its_signature_is_not_sent_and_not_granted()
    {
        using var f = Approving();
        var coins = f.Coins;
        f.Host.currentReceiptID = "";
        f.Store.ProcessPurchase(new PurchaseEventArgs(Charged(f, CoinPack, withSignature: false)));
        f.PendingPass();
        Assert.Equal(coins, f.Coins);
        // Nothing reaches the peer, so the entry stays at FinishPurchase, delivered but never
        // sent, and does not advance to BeginVerify as an unanswered check does.
        Assert.Equal(0, f.Peer.CheckCount);
        Assert.Equal(IAPData.IAPState.FinishPurchase, Assert.Single(f.Journal.VerityIAPDic.Values).State);
        Assert.Equal("", f.Host.currentReceiptID);
    }

    [Fact]
    public void A_refusal_fails_the_entry_counts_the_failure_and_grants_nothing()
    {
        using var f = Approving();
        var coins = f.Coins;
        // The charge itself still succeeds; only the check that follows it is refused. The failure
        // therefore arises after the delivery, unlike a cancelled or failed purchase.
        f.Peer.Checks = PayPeer.CheckMode.Refuse;
        f.Store.PurchaseIAP(CoinPack);
        f.RunUntil(() => f.Host.currentReceiptID.Length == 0, 600);
        Assert.Equal(coins, f.Coins);
        Assert.Equal(1, f.Status(StatusType.PurchaseFailCount));
        Assert.Equal(IAPData.IAPState.Failed, Assert.Single(f.Journal.VerityIAPDic.Values).State);
        // The check says nothing to the player: the purchase's own failure toasts are the store's.
        Assert.Empty(f.Toasts);
        Assert.False(f.Shield);
        // The Failed entry outlives the purchase and is only dropped by the next pass.
        f.PendingPass();
        Assert.Empty(f.Journal.VerityIAPDic);
    }

    [Fact]
    public void A_transaction_delivered_twice_keeps_one_entry_and_counts_once()
    {
        using var f = Approving();
        var product = Charged(f, KX_StageIAPController.ShopPackItems[0]);
        Assert.Equal(PurchaseProcessingResult.Complete, f.Store.ProcessPurchase(new PurchaseEventArgs(product)));
        // The repeat is answered with Complete as well, although it adds neither an entry nor a
        // payment.
        Assert.Equal(PurchaseProcessingResult.Complete, f.Store.ProcessPurchase(new PurchaseEventArgs(product)));
        Assert.Single(f.Journal.VerityIAPDic);
        Assert.Equal(1, f.Status(StatusType.TotalPaidTimes));
        // 2.99 dollars in cents, cut toward zero in single precision.
        Assert.Equal(299, f.Status(StatusType.TotalPaidAmount));
        f.PendingPass();
        // This third delivery comes after the pass has granted the purchase. Both counters must
        // still read 1, so a transaction has to be recognised even once its entry is settled.
        f.Store.ProcessPurchase(new PurchaseEventArgs(product));
        f.PendingPass();
        Assert.Equal(1, f.Status(StatusType.TotalIAP));
        Assert.Equal(1, f.Status(StatusType.TotalPaidTimes));
    }

    [Fact]
    public void Another_products_delivery_while_one_is_in_flight_gets_its_own_entry()
    {
        using var f = Approving(ui: true);
        // With "ask" the purchase stops at the confirmation, which keeps its receipt id in flight
        // while the other product is delivered.
        f.Set(SandboxStoreSettings.AnswerKey, "ask");
        f.Store.PurchaseIAP(CoinPack);
        var inFlight = f.Host.currentReceiptID;
        Assert.NotEqual("", inFlight);
        f.Store.ProcessPurchase(new PurchaseEventArgs(Charged(f, KX_StageIAPController.ShopPackItems[0])));
        Assert.Equal(2, f.Journal.VerityIAPDic.Count);
        Assert.Equal(IAPData.IAPState.BeginPurchase, f.Journal.VerityIAPDic[inFlight].State);
        // The entry in flight must stay without tokens. If the delivery had written its receipt
        // there, the shop pack's charge would be tied to the coin pack's entry.
        Assert.Empty(f.Journal.VerityIAPDic[inFlight].tokens);
        Assert.Equal(inFlight, f.Host.currentReceiptID);
    }

    /// <summary>
    /// The rows fail at successive depths: the text is not JSON, the receipt has no Payload, and
    /// the Payload parses but is an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"Store":"GooglePlay"}""")]
    [InlineData("""{"Store":"GooglePlay","Payload":"[1,2]"}""")]
    public void A_receipt_that_does_not_read_is_kept_raw_counted_nowhere_and_left_pending(string receipt)
    {
        using var f = Approving(ui: true);
        f.Set(SandboxStoreSettings.AnswerKey, "ask");
        f.Store.PurchaseIAP(CoinPack);
        var product = f.Store.GetProductById(CoinPack)!;
        product.Receipt = receipt;
        product.TransactionId = "GPA.bad";
        Assert.Equal(PurchaseProcessingResult.Complete, f.Store.ProcessPurchase(new PurchaseEventArgs(product)));
        // The delivery is for the same product as the purchase in flight, so it fills that entry
        // instead of adding a second one, and the receipt id is cleared with it.
        var entry = Assert.Single(f.Journal.VerityIAPDic.Values);
        Assert.Equal(IAPData.IAPState.FinishPurchase, entry.State);
        Assert.Equal(receipt, entry.tokens[IAPData.FullReceiptKey]);
        Assert.Equal(0, f.Status(StatusType.TotalPaidTimes));
        Assert.Equal("", f.Host.currentReceiptID);
        Assert.False(f.Shield);
    }

    [Fact]
    public void A_charged_purchase_whose_row_is_missing_waits_unsent_until_a_content_update_brings_it()
    {
        const string Sale = "731904.packsale.com.pebblix.tileblast.medium.499";
        // Removing Sale1 leaves a product that can be charged and verified but has no row to say
        // what it grants.
        using var f = Approving(tables: t => t["Giftpack"]!.AsObject().Remove("Sale1"));
        var coins = f.Coins;
        f.Host.currentReceiptID = "";
        f.Store.ProcessPurchase(new PurchaseEventArgs(Charged(f, Sale)));
        f.PendingPass();
        f.PendingPass();
        // Two passes make one check. The first gets the verdict and parks the entry as
        // DelayPurchase; the second finds the row still missing and does not ask again.
        Assert.Equal(1, f.Peer.CheckCount);
        Assert.Equal(coins, f.Coins);
        Assert.Equal(0, f.Status(StatusType.TotalIAP));
        Assert.Equal(IAPData.IAPState.DelayPurchase, Assert.Single(f.Journal.VerityIAPDic.Values).State);

        // The edit has to be cleared before the restart, since the tables are read again there and
        // would lose Sale1 once more.
        f.EditTables = null;
        f.Restart();
        f.StartStore();
        f.PendingPass();
        // The count is still 1, so the 900 coins are granted on the verdict kept in the journal,
        // not on a new check.
        Assert.Equal(1, f.Peer.CheckCount);
        Assert.Equal(coins + 900, f.Coins);
        Assert.Equal(1, f.Status(StatusType.TotalIAP));
        Assert.Empty(f.Journal.VerityIAPDic);
    }

    /// <summary>
    /// Tokens mark a delivered purchase. FinishPurchase shows their weight: kept with them, dropped
    /// without. Verified and Failed are settled, so they go even with tokens. The state is cast
    /// through int, so both enums must keep the same numbers.
    /// </summary>
    [Theory]
    [InlineData(PurchaseJournalState.BeginPurchase, false, true)]
    [InlineData(PurchaseJournalState.FinishPurchase, true, false)]
    [InlineData(PurchaseJournalState.BeginVerify, true, false)]
    [InlineData(PurchaseJournalState.DelayPurchase, true, false)]
    [InlineData(PurchaseJournalState.FinishPurchase, false, true)]
    [InlineData(PurchaseJournalState.Verified, true, true)]
    [InlineData(PurchaseJournalState.Failed, true, true)]
    [InlineData(PurchaseJournalState.End, false, true)]
    public void The_home_clean_up_keeps_every_delivered_purchase_not_yet_settled(PurchaseJournalState state, bool tokens, bool dropped)
    {
        using var f = Approving();
        var extra = tokens ? new Dictionary<string, string> { [IAPData.TransactionIdKey] = "GPA.1" } : null;
        f.Journal.SetIAPData(new IAPData("r1", CoinPack, (IAPData.IAPState)(int)state, -1, extra));
        KX_UIHomeScreen.CleanVerifyIAPDictionary();
        Assert.Equal(dropped, !f.Journal.VerityIAPDic.ContainsKey("r1"));
    }
}
