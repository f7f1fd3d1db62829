using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>The small things the feature popups share: the reward toast, and the reports analytics does not have yet.</summary>
public static class FeaturePopups
{
    /// <summary>Opens the reward toast with one cell per item and count; null when it cannot be loaded.</summary>
    public static KX_UICommonPopup? ShowRewardToast(IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        var toast = KX_UIManager.Instance?.LoadPanel<KX_UICommonPopup>(KX_UICommonPopup.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (toast == null)
        {
            Log.Error("[FeaturePopups] the reward toast could not be opened");
            return null;
        }
        toast.ShowReward(ids, counts, 0);
        return toast;
    }
}

/// <summary>Reports of the features; one that analytics does not have yet says so once per world.</summary>
internal static class FeatureReports
{
    private sealed class Said
    {
        public readonly HashSet<string> Gaps = new(StringComparer.Ordinal);
    }

    private static void Gap(string what)
    {
        if (PerWorld<Said>.Current.Gaps.Add(what)) Log.Warning("[Features] not built yet, skipped: " + what);
    }

    public static void UpdateUserItemProperties() => Nimbo.Quickfold.Analytics.AnalyticsUtility.UpdateUserItemProperties();

    /// <summary>The login bonus day (0 to 6) was granted.</summary>
    public static void DailyBonus(int dayIndex) => Gap("the login bonus report (Daily_" + (dayIndex + 1) + ")");
}
