using Pebblix.Engine.Logging;
using TamberFramework;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

// The user-property reports: each reads its values now and sends them as one map or one single update. Ids go in
// only while the consent allows them, and then pseudonymised.
public static partial class AnalyticsUtility
{
    /// <summary>The application's identity, when the analytics start-up is created.</summary>
    public static void UpdateAppProperties()
    {
        var deviceId = AnalyticsConsent.ReportedId(DeviceId);
        // The id itself never goes to the log.
        Log.Warning("[UpdateAppProperties] User Deviceid " + (deviceId == null ? "(withheld)" : "(reported)"));
        var map = new Dictionary<EProperty, object>
        {
            [EProperty.Project] = ProjectName,
            [EProperty.AppID] = AppId,
            [EProperty.Channel] = Channel,
        };
        if (deviceId != null) map[EProperty.deviceid] = deviceId;
        map[EProperty.GameVersion] = GameVersion;
        map[EProperty.DebugMode] = DebugMode;
        AnalyticsHelper.UpdateUserProfiles(map);
    }

    /// <summary>Player id, next level, coins and boosters; when the home screen's start screen is shown.</summary>
    public static void UpdateUserProperties()
    {
        var map = new Dictionary<EProperty, object>();
        if (AnalyticsConsent.ReportedId(PlayerId) is { } id)
        {
            map[EProperty.GameID] = id;
            map[EProperty.UDID] = id;
        }
        map[EProperty.Level] = ClearedLevel + 1;
        AddItemProperties(map);
        AnalyticsHelper.UpdateUserProfiles(map);
    }

    /// <summary>Coins and booster counts.</summary>
    public static void UpdateUserItemProperties()
    {
        var map = new Dictionary<EProperty, object>();
        AddItemProperties(map);
        AnalyticsHelper.UpdateUserProfiles(map);
    }

    /// <summary>First and last login, both the universal time now.</summary>
    public static void UpdateUserLoginProperties() =>
        AnalyticsHelper.UpdateUserProfiles(new Dictionary<EProperty, object>
        {
            [EProperty.FirstLoginD] = UnbiasedTime.Instance.UtcNow(),
            [EProperty.LastLoginD] = UnbiasedTime.Instance.UtcNow(),
        });

    /// <summary>The version text of the bundles just loaded.</summary>
    public static void UpdateResVersionProperty() => AnalyticsHelper.UpdateUserProfile(EProperty.ResVersion, ResVersion);

    /// <summary>The tracking user tag that was just stored.</summary>
    public static void UpdateMModeProperty() => AnalyticsHelper.UpdateUserProfile(EProperty.MMode, MMode);

    /// <summary>The paid total, the number of payments and the days since the latest; after a purchase completed.</summary>
    public static void UpdatePaymentProperties() =>
        AnalyticsHelper.UpdateUserProfiles(new Dictionary<EProperty, object>
        {
            [EProperty.Revenue] = TotalPaidAmount,
            [EProperty.RevenueTimes] = TotalPaidTimes,
            [EProperty.RevenueRecency] = PaymentDistance,
        });

    /// <summary>The count of rewarded videos watched; after a video paid out.</summary>
    public static void UpdateAdProperties() =>
        AnalyticsHelper.UpdateUserProfiles(new Dictionary<EProperty, object> { [EProperty.ADTimes] = ADTimes });

    private static void AddItemProperties(Dictionary<EProperty, object> map)
    {
        map[EProperty.Gold] = Gold;
        map[EProperty.Item_501] = PreItem1;
        map[EProperty.Item_502] = PreItem2;
        map[EProperty.Item_503] = PreItem3;
        map[EProperty.Item_401] = BattleItem1;
        map[EProperty.Item_402] = BattleItem2;
        map[EProperty.Item_403] = BattleItem3;
    }
}
