using TamberFramework;
using static Nimbo.Quickfold.Analytics.AnalyticsData;

namespace Nimbo.Quickfold.Analytics;

// The user-property reports: each reads its values now and sends them as one map or one single update.
public static partial class AnalyticsUtility
{
    /// <summary>Player id, next level, coins and boosters; when the home screen's start screen is shown.</summary>
    public static void UpdateUserProperties()
    {
        var id = PlayerId;
        var map = new Dictionary<EProperty, object>
        {
            [EProperty.GameID] = id,
            [EProperty.UDID] = id,
            [EProperty.Level] = ClearedLevel + 1,
        };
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
