using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The reports and neighbouring rules the ads lean on that other subsystems own: the ad-entry reports and ad
/// properties of analytics, its extend-user tag, and the daily task "WatchVideo" (not there yet: it says so once per
/// world and is skipped).
/// </summary>
internal static class AdReports
{
    private sealed class Said
    {
        public readonly HashSet<string> Gaps = new(StringComparer.Ordinal);
    }

    private static void Gap(string what)
    {
        if (PerWorld<Said>.Current.Gaps.Add(what)) Log.Warning(MonetizationUtility.LogTag + " not built yet, skipped: " + what);
    }

    public static void AdRewardEntryShow(string placement, bool isReady) => AnalyticsUtility.CvAdRewardEntryShow(placement, isReady, "", 1);

    public static void AdRewardEntryClick(string placement, bool isReady) => AnalyticsUtility.CvAdRewardEntryClick(placement, isReady, 1);

    public static void AdInterEntryShow(string placement, bool isReady) => AnalyticsUtility.CvAdInterEntryShow(placement, isReady, "");

    public static void UpdateAdProperties() => AnalyticsUtility.UpdateAdProperties();

    /// <summary>True when the analytics user tag marks an extend user.</summary>
    public static bool IsExtendUser() => AnalyticsUserTag.IsExtendUser;

    public static void WatchVideoTaskProgress() => Gap("the daily task WatchVideo progress");
}
