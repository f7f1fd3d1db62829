using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>
/// The store's analytics reports in one place. Reports the analytics package does not offer yet are skipped with
/// one warning each per run, naming them.
/// </summary>
internal static class StoreReports
{
    private sealed class Warned
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }

    public static void ClickToPay(string productId) => Gap("CvClickToPay(" + productId + ")");

    /// <summary>The delivery's reports: the payment, the recharge and the attribution purchase.</summary>
    public static void PaySuccess(string productId, string transactionId, int coins, float price)
    {
        _ = transactionId;
        _ = coins;
        Gap("CvPaySuccess, CvShopRecharge and AfPurchase (" + productId + ", " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " USD)");
    }

    public static void PaymentForAndroid(string json, string signature)
    {
        _ = json;
        _ = signature;
        Gap("CvPaymentForAndroid");
    }

    public static void UpdatePaymentProperties() => Gap("UpdatePaymentProperties");

    public static void Login()
    {
        Nimbo.Quickfold.Analytics.AnalyticsUtility.CvGuestLogin();
        Gap("TrackLoginType(Tourist) and CvUserStatus");
    }

    private static void Gap(string name)
    {
        if (!PerWorld<Warned>.Current.Names.Add(name.Split(' ')[0])) return;
        Log.Warning("[KX_StageIAPController] not built yet, skipped: the analytics report " + name);
    }
}
