using System.Text.Json;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Store;

// A delivered purchase: parsed, journalled, counted once per transaction, handed to the receipt check.
public sealed partial class KX_StageIAPController
{
    /// <summary>The daily task a delivered purchase advances.</summary>
    public const int BuyPackTask = 201;

    // The status file records each counted delivery under this prefix and the store's transaction id.
    private const string DeliveryMark = "delivery:";

    /// <summary>
    /// Records a purchase the service delivered and answers that it is complete: the receipt is read first (a
    /// receipt that does not read is kept raw in the journal, counted nowhere and left pending); a transaction
    /// delivered again finds its entry and counts nothing twice; the purchase in flight gets the store's data and
    /// goes to the receipt check, any other delivery gets an entry of its own that waits for the pending pass.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var product = args.purchasedProduct;
        var p = product.Id;
        var transactionId = product.TransactionId ?? "";
        var host = Host;
        var journal = Journal;
        if (product.Type == ProductType.Subscription && product.HasReceipt && checkIfProductIsAvailableForSubscriptionManager(product.Receipt!))
        {
            Log.Debug(LogTag + " the store offers no subscription reader: '" + p + "' is delivered as any product");
        }
        var again = journal.FindByTransaction(transactionId);
        if (again != null)
        {
            Log.Warning(LogTag + " the store delivered the transaction " + transactionId + " again; it is already in the journal as " + again.Receipt + " (" + again.State + ")");
            // A stop between the journal's save and the statistics' save left them uncounted: they are counted now,
            // once (the status file marks each counted transaction).
            CountDelivery(p, transactionId);
            return PurchaseProcessingResult.Complete;
        }
        if (transactionId.Length > 0 && KX_UserStatusManager.Instance.GetCurrentUserSave()?.HoldsGrant(DeliveryMark + transactionId) == true)
        {
            // Counted at an earlier delivery whose entry has been settled and removed since: nothing is owed.
            Log.Warning(LogTag + " the store delivered the settled transaction " + transactionId + " again; nothing more is owed for it");
            return PurchaseProcessingResult.Complete;
        }
        var inFlight = host != null && journal.VerityIAPDic.TryGetValue(host.currentReceiptID, out var current) &&
                       current.State == IAPData.IAPState.BeginPurchase && string.Equals(current.ItemID, p, StringComparison.Ordinal)
            ? current
            : null;
        var extra = ReadReceipt(product.Receipt, transactionId, out var json, out var signature);
        if (extra == null)
        {
            Log.Error(LogTag + " the receipt of '" + p + "' (transaction " + transactionId + ") does not read; it is kept in the journal, unchecked and ungranted");
            var raw = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                [IAPData.FullReceiptKey] = product.Receipt ?? "",
                [IAPData.TransactionIdKey] = transactionId,
            };
            var kept = inFlight ?? NewEntry(p);
            kept.tokens = raw;
            journal.SetIAPState(kept.Receipt, IAPData.IAPState.FinishPurchase);
            if (inFlight != null && host != null)
            {
                host.currentReceiptID = "";
                VantorEventManager.Instance.Raise(new BlockUserInput(false, true));
            }
            return PurchaseProcessingResult.Complete;
        }
        StoreReports.PaymentForAndroid(json, signature);
        var entry = inFlight;
        if (entry == null)
        {
            entry = NewEntry(p);
            Log.Debug(LogTag + " Restore Purchase purchaseID is " + p);
        }
        entry.tokens = extra;
        journal.SetIAPState(entry.Receipt, IAPData.IAPState.FinishPurchase);
        var priced = CountDelivery(p, transactionId);
        StoreStops.Reach(StoreStop.AfterDelivery);
        if (inFlight != null && host != null)
        {
            // On the host, which lives across scenes: a check must not die with the scene that started it and leave
            // the purchase in flight for the rest of the run.
            host.StartRoutine(KX_UserSocialManager.Instance.crVerify(host.currentReceiptID, extra, p));
            if (priced) ProfileServices.DailyTasks?.AddTaskProgress(BuyPackTask, 1);
        }
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>The price in US dollars the statistics use for a product, by kind; null when no source knows it.</summary>
    public static float? PriceOf(string productId)
    {
        var price = PriceOfQuiet(productId);
        if (price == null && !productId.StartsWith(Prefix + "packsale", StringComparison.Ordinal)) Log.Error("Purchase Diamond sheet data null  productid = " + productId);
        return price;
    }

    /// <summary>The same as <see cref="PriceOf"/> without the error line.</summary>
    public static float? PriceOfQuiet(string productId)
    {
        if (productId.StartsWith(Prefix + "packsale", StringComparison.Ordinal))
        {
            return KX_GameUtility.GetPackageSale(productId) is KX_GameDataPackSale sale ? sale.Price / 100f : null;
        }
        var pack = IndexOf(ShopPackItems, productId);
        if (pack >= 0) return ShopPackPrice[pack];
        var newPlayer = StoreServices.Current.NewPlayerPack;
        if (newPlayer != null && newPlayer.IsPurchased(productId)) return KX_GameShopInfoManager.Instance.GetShopInfo(productId)?.ShopInfo.Price ?? 0f;
        var row = KX_GameShopInfoManager.Instance.GetShopInfo(productId);
        if (row != null) return row.ShopInfo.Price;
        var diamond = KX_GameDiamondManager.Instance.GetDiamondDataByItemId(productId);
        return diamond?.diamondInformation.Price;
    }

    internal static int IndexOf(IReadOnlyList<string> list, string id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], id, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    // The delivery's statistics, in one save of the status file that also marks the transaction as counted.
    private static bool CountDelivery(string p, string transactionId)
    {
        var price = PriceOf(p);
        var status = KX_UserStatusManager.Instance;
        var record = status.GetCurrentUserSave();
        if (record == null) return price != null;
        var mark = DeliveryMark + transactionId;
        if (record.HoldsGrant(mark)) return price != null;
        record.BeginDeferredSave();
        if (price is { } dollars)
        {
            StoreReports.PaySuccess(p, transactionId, KX_UserItemManager.Instance.GetCount(1), dollars);
            status.AddStatus(KX_UserStatus.StatusType.TotalPaidAmount, (long)(dollars * 100f));
            status.AddStatus(KX_UserStatus.StatusType.TotalPaidTimes, 1);
            StoreReports.UpdatePaymentProperties();
            status.SetStatus(KX_UserStatus.StatusType.LatestPaidTime, UnbiasedTime.Instance.UtcNow().ToFileTimeUtc());
        }
        record.TotalPayAmount += price ?? 0f;
        record.EndDeferredSave(transactionId.Length > 0 ? [mark] : [], discard: false, PurchaseGrant.StillNamed);
        return price != null;
    }

    private static IAPData NewEntry(string productId)
    {
        var entry = new IAPData(MakeReceiptId(), productId, IAPData.IAPState.BeginPurchase, -1, null);
        Journal.VerityIAPDic[entry.Receipt] = entry;
        return entry;
    }

    /// <summary>
    /// The tokens of a store receipt: a JSON object whose "Payload" is the JSON text of an object with "json" (the
    /// purchase record) and "signature". Null when the receipt is not of that shape.
    /// </summary>
    public static Dictionary<string, string>? ReadReceipt(string? receipt, string transactionId, out string json, out string signature)
    {
        json = "";
        signature = "";
        if (string.IsNullOrEmpty(receipt)) return null;
        try
        {
            using var outer = JsonDocument.Parse(receipt);
            if (outer.RootElement.ValueKind != JsonValueKind.Object || !outer.RootElement.TryGetProperty("Payload", out var payloadText) ||
                payloadText.ValueKind != JsonValueKind.String) return null;
            using var payload = JsonDocument.Parse(payloadText.GetString() ?? "");
            if (payload.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (payload.RootElement.TryGetProperty("json", out var j) && j.ValueKind == JsonValueKind.String) json = j.GetString() ?? "";
            if (payload.RootElement.TryGetProperty("signature", out var s) && s.ValueKind == JsonValueKind.String) signature = s.GetString() ?? "";
        }
        catch (JsonException)
        {
            return null;
        }
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [IAPData.SignatureKey] = signature,
            [IAPData.OriginalJsonKey] = json,
            [IAPData.FullReceiptKey] = receipt,
            [IAPData.TransactionIdKey] = transactionId,
        };
    }
}
