using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The reports and neighbouring rules the ads lean on that other subsystems own: the ad-entry reports and ad
/// properties of analytics, its extend-user tag, and the daily task "WatchVideo". A missing one says so once per
/// world and is skipped.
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

    public static void AdRewardEntryShow(string placement, bool isReady) => Gap("the rewarded-video entry report (" + placement + ")");

    public static void AdRewardEntryClick(string placement, bool isReady) => Gap("the rewarded-video click report (" + placement + ")");

    public static void AdInterEntryShow(string placement, bool isReady) => Gap("the interstitial entry report (" + placement + ")");

    public static void UpdateAdProperties() => Gap("the ad user properties");

    /// <summary>True when the analytics user tag marks an extend user; false while analytics has no tag.</summary>
    public static bool IsExtendUser()
    {
        Gap("the analytics user tag (no player counts as an extend user)");
        return false;
    }

    public static void WatchVideoTaskProgress() => Gap("the daily task WatchVideo progress");
}
