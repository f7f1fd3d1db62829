using Nimbo.Quickfold.AppsFlyerSDK;
using Nimbo.Quickfold.CorvaneSDK;
using Nimbo.Quickfold.Facebook;
using Nimbo.Quickfold.Firebase;
using Nimbo.Quickfold.Sensors;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Home;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The reports of the layers below analytics (start-up, profile, level flow, home) as analytics receives them:
/// each goes to <see cref="AnalyticsUtility"/> or the crash reporter. <see cref="Register"/> plugs analytics into a
/// world: the records under the state folder, these reports, and the start-up components of the services, made by
/// the first scene.
/// </summary>
public sealed class GameAnalyticsReports : IGameAnalytics, IHomeReports
{
    public static readonly GameAnalyticsReports Shared = new();

    /// <summary>Plugs analytics in for this world, its records in "&lt;stateRoot&gt;/analytics".</summary>
    public static void Register(string stateRoot)
    {
        ArgumentNullException.ThrowIfNull(stateRoot);
        AnalyticsSinks.UseStateFolder(stateRoot);
        AnalyticsSandbox.Declare();
        Install();
        StartupHooks.Current.AnalyticsRuntime = MakeRuntime;
    }

    /// <summary>Plugs the game's reports in for this world, with no records of its own.</summary>
    public static void Install()
    {
        GameAnalytics.Current = Shared;
        HomeServices.Reports = Shared;
    }

    /// <summary>
    /// The object the first scene keeps for the whole run: the six start-up components of the services and, unless
    /// "Sandbox.Analytics.Runner" is "off", the per-frame delivery. A second call changes nothing.
    /// </summary>
    public static void MakeRuntime(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (AnalyticsInit.inst != null) return;
        var root = new SceneObject(world, "Analytics");
        root.KeepAcrossScenes();
        root.AddComponent<AnalyticsInit>();
        root.AddComponent<AppsFlyerInit>();
        root.AddComponent<CorvaneSDKInit>();
        root.AddComponent<FacebookInit>();
        root.AddComponent<FirebaseInit>();
        root.AddComponent<SensorsInit>();
        if (AnalyticsSandbox.RunnerEnabled) root.AddComponent<AnalyticsRunner>();
    }

    public void CvOpenApp() => AnalyticsUtility.CvOpenApp();

    public void UpdateResVersionProperty() => AnalyticsUtility.UpdateResVersionProperty();

    public void UpdateMModeProperty() => AnalyticsUtility.UpdateMModeProperty();

    public void CompleteLevel(int level) => AnalyticsUtility.CompleteLevel(level);

    public void CvIAPCount(int count) => AnalyticsUtility.CvIAPCount(count);

    public void CvIAPValue(long oldValue, long value) => AnalyticsUtility.CvIAPValue(oldValue, value);

    public void CvWatchAd(int count) => AnalyticsUtility.CvWatchAd(count);

    public void CvLogin(int count) => AnalyticsUtility.CvLogin(count);

    public void AvCurrencyChange(string? triggerEvent, GameCurrency currency, int moneyDelta, int money, bool isReduce) =>
        AnalyticsUtility.AvCurrencyChange(triggerEvent, CoinType(currency), moneyDelta, money, isReduce);

    public void AvItemChange(string? triggerEvent, int itemID, int itemDelta, int itemCount, bool isReduce) =>
        AnalyticsUtility.AvItemChange(triggerEvent, itemID, itemDelta, itemCount, isReduce);

    public void AvEnergyChange(string? triggerEvent, int lifeDelta, bool isReduce) => AnalyticsUtility.AvEnergyChange(triggerEvent, lifeDelta, isReduce);

    public void CvLevelStart(int coinNumber, GameCurrency coinType) => AnalyticsUtility.CvLevelStart(coinNumber, CoinType(coinType));

    public void CvLevelEnd(float gameDuration, int earnCoinNumber, int costCoinNumber, GameResult gameResult, bool isUseProp, int costStepsNumber) =>
        AnalyticsUtility.CvLevelEnd(gameDuration, earnCoinNumber, costCoinNumber, (EGameResult)(int)gameResult, isUseProp, costStepsNumber);

    public void CvClickIcon(GameIcon icon) => AnalyticsUtility.CvClickIcon((EInteractionIcon)(int)icon);

    public void UpdateUserItemProperties() => AnalyticsUtility.UpdateUserItemProperties();

    public void UpdateUserProperties() => AnalyticsUtility.UpdateUserProperties();

    public void CvAdPropsGameBegin() => AnalyticsUtility.CvAdPropsGameBegin();

    public void DailyBonus(int day) => AnalyticsUtility.DailyBonus(day);

    public void LogException(string msg, string stackTrace) => CrashlyticsUtility.LogException(msg, stackTrace);

    public bool IsExtendUser => AnalyticsUserTag.IsExtendUser;

    /// <summary>A tap on a home icon.</summary>
    public void ClickIcon(HomeIcon icon) => AnalyticsUtility.CvClickIcon((EInteractionIcon)(int)icon);

    private static ECoinType CoinType(GameCurrency currency) => currency == GameCurrency.Diamond ? ECoinType.Diamond : ECoinType.Coin;
}
