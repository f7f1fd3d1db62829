using Pebblix.App.Startup;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

/// <summary>The game's reports as analytics receives them: each goes to <see cref="AnalyticsUtility"/>.</summary>
public sealed class GameAnalyticsReports : IGameAnalytics
{
    public static readonly GameAnalyticsReports Shared = new();

    /// <summary>Plugs analytics in for this world: the game's reports, and the local sink under <paramref name="stateRoot"/>.</summary>
    public static void Register(string stateRoot)
    {
        ArgumentNullException.ThrowIfNull(stateRoot);
        AnalyticsHelper.RegisterAnalytics(new LocalAnalyticsSink(stateRoot));
        Install();
    }

    /// <summary>Plugs the game's reports in for this world, with no sink of its own.</summary>
    public static void Install() => GameAnalytics.Current = Shared;

    public void CvOpenApp() => AnalyticsUtility.CvOpenApp();

    public void UpdateResVersionProperty() => AnalyticsUtility.UpdateResVersionProperty();

    public void UpdateMModeProperty() => AnalyticsUtility.UpdateMModeProperty();

    public void CompleteLevel(int level) => AnalyticsUtility.CompleteLevel(level);

    public void CvIAPCount(int count) => AnalyticsUtility.CvIAPCount(count);

    public void CvIAPValue(long oldValue, long value) => AnalyticsUtility.CvIAPValue(oldValue, value);

    public void CvWatchAd(int count) => AnalyticsUtility.CvWatchAd(count);

    public void CvLogin(int count) => AnalyticsUtility.CvLogin(count);

    public void AvCurrencyChange(string? triggerEvent, GameCurrency currency, int moneyDelta, int money, bool isReduce) =>
        AnalyticsUtility.AvCurrencyChange(triggerEvent, currency == GameCurrency.Diamond ? ECoinType.Diamond : ECoinType.Coin, moneyDelta, money, isReduce);

    public void AvItemChange(string? triggerEvent, int itemID, int itemDelta, int itemCount, bool isReduce) =>
        AnalyticsUtility.AvItemChange(triggerEvent, itemID, itemDelta, itemCount, isReduce);

    public void AvEnergyChange(string? triggerEvent, int lifeDelta, bool isReduce) => AnalyticsUtility.AvEnergyChange(triggerEvent, lifeDelta, isReduce);
}
