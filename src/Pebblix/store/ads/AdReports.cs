using Nimbo.Quickfold.Analytics;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The reports and neighbouring rules the ads lean on that other subsystems own: the ad-entry reports and ad
/// properties of analytics, its extend-user tag, and the daily task "WatchVideo".
/// </summary>
internal static class AdReports
{
    public static void AdRewardEntryShow(string placement, bool isReady) => AnalyticsUtility.CvAdRewardEntryShow(placement, isReady, "", 1);

    public static void AdRewardEntryClick(string placement, bool isReady) => AnalyticsUtility.CvAdRewardEntryClick(placement, isReady, 1);

    public static void AdInterEntryShow(string placement, bool isReady) => AnalyticsUtility.CvAdInterEntryShow(placement, isReady, "");

    public static void UpdateAdProperties() => AnalyticsUtility.UpdateAdProperties();

    /// <summary>True when the analytics user tag marks an extend user.</summary>
    public static bool IsExtendUser() => AnalyticsUserTag.IsExtendUser;

    public static void WatchVideoTaskProgress() => Nimbo.Quickfold.DailyTask.DailyTaskFeeds.WatchVideo();
}
