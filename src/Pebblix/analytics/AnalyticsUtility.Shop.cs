using Nimbo.Quickfold.CorvaneSDK;
using Pebblix.Engine.Logging;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

// The reports of the coin shop and of purchases.
public static partial class AnalyticsUtility
{
    /// <summary>The coin shop opened.</summary>
    public static void CvEnterShop() => AnalyticsHelper.TrackEvent(EEvent.CvShop01, ShopContextFields());

    /// <summary>A purchase button was pressed for <paramref name="itemId"/>.</summary>
    public static void CvClickToPay(string itemId)
    {
        var map = ShopContextFields();
        map[EField.I] = itemId ?? "";
        AnalyticsHelper.TrackEvent(EEvent.CvShop02, map);
    }

    /// <summary>
    /// A purchase completed: the product, the store's transaction id, the coin count after the purchase and the
    /// second currency's count (0).
    /// </summary>
    public static void CvPaySuccess(string productId, string orderId, int coin1Number, int coin2Number)
    {
        var cleared = ClearedLevel;
        var map = ShopContextFields();
        map[EField.I] = productId ?? "";
        map[EField.T] = orderId ?? "";
        map[EField.L] = 0;
        map[EField.V] = 0;
        map[EField.A] = coin1Number;
        map[EField.B] = coin2Number;
        map[EField.C] = cleared;
        map[EField.D] = cleared - 1;
        AnalyticsHelper.TrackEvent(EEvent.CvShop03, map);
    }

    /// <summary>The price band of a completed purchase: the first band the price exceeds strictly; 0 or less raises nothing.</summary>
    public static void CvShopRecharge(float priceInUSD)
    {
        foreach (var (price, e) in shopPayAmounts)
        {
            if (priceInUSD > price)
            {
                AnalyticsHelper.TrackEvent(e);
                return;
            }
        }
    }

    /// <summary>The attribution service's purchase event (the store passes "USD").</summary>
    public static void AfPurchase(string productId, float price, string currency) =>
        AnalyticsHelper.TrackEvent(EEvent.af_purchase, new Dictionary<EField, object>
        {
            [EField.AFContentId] = productId ?? "",
            [EField.AFContentType] = "category_a",
            [EField.AFRevenue] = price,
            [EField.AFCurrency] = currency ?? "",
        });

    /// <summary>The purchase receipt (its original JSON and signature) for the tracking service's payment report.</summary>
    public static void CvPaymentForAndroid(string iabPurchaseOriginalJson, string iabPurchaseSignature) =>
        CVAnalyticsWrapper.TrackPaymentForAndroid(AnalyticsConsent.ReportedId(PlayerId), iabPurchaseOriginalJson ?? "", iabPurchaseSignature ?? "");

    /// <summary>The coin shop closed after <paramref name="duration"/> seconds: at most one stay band (45, 30, 15 s).</summary>
    public static void CvShopStay(float duration)
    {
        foreach (var (seconds, e) in shopStayDurations)
        {
            if (duration >= seconds)
            {
                AnalyticsHelper.TrackEvent(e);
                return;
            }
        }
    }

    /// <summary>The coin shop closed within 5 s of opening, untouched.</summary>
    public static void CvEnterShopErrorExit(float duration)
    {
        var map = ShopContextFields();
        map[EField.T] = WholeSeconds(duration);
        AnalyticsHelper.TrackEvent(EEvent.CvShopErrorExit, map);
    }

    /// <summary>The coin shop has stayed open 15 s (once per player).</summary>
    public static void CvStayShop15()
    {
        Log.Debug("[AnalyticsUtility] CvStayShop15 ");
        AnalyticsHelper.TrackEvent(EEvent.ShopStay_15);
    }

    /// <summary>The coin shop has stayed open 30 s.</summary>
    public static void CvStayShop30()
    {
        Log.Debug("[AnalyticsUtility] CvStayShop30 ");
        AnalyticsHelper.TrackEvent(EEvent.ShopStay_30);
    }

    /// <summary>A Christmas gift pack was bought: its purchase id and shop position.</summary>
    public static void CvChristmasGiftPurchase(string purchaseId, int shopPos)
    {
        var map = LevelContextFields();
        map[EField.V] = OvlaxUserTag;
        map[EField.I] = purchaseId ?? "";
        map[EField.P] = shopPos;
        map[EField.D] = ChristmasLastDay;
        AnalyticsHelper.TrackEvent(EEvent.DailyGift_Get, map);
    }
}
