using Nimbo.Quickfold.Analytics;

namespace Pebblix.Store;

/// <summary>The store's analytics reports in one place, in the order the purchase makes them.</summary>
internal static class StoreReports
{
    public static void ClickToPay(string productId) => AnalyticsUtility.CvClickToPay(productId);

    /// <summary>The delivery's reports: the payment, the recharge and the attribution purchase.</summary>
    public static void PaySuccess(string productId, string transactionId, int coins, float price)
    {
        AnalyticsUtility.CvPaySuccess(productId, transactionId, coins, 0);
        AnalyticsUtility.CvShopRecharge(price);
        AnalyticsUtility.AfPurchase(productId, price, "USD");
    }

    public static void PaymentForAndroid(string json, string signature) => AnalyticsUtility.CvPaymentForAndroid(json, signature);

    public static void UpdatePaymentProperties() => AnalyticsUtility.UpdatePaymentProperties();

    /// <summary>The network host's login reports: a guest login of the tourist kind, then the user's status.</summary>
    public static void Login()
    {
        AnalyticsUtility.CvGuestLogin();
        AnalyticsUtility.TrackLoginType(AnalyticsData.ELoginType.Tourist);
        AnalyticsUtility.CvUserStatus();
    }
}
