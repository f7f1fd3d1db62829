using Pebblix.Engine.Logging;
using Pebblix.UI;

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

/// <summary>The reports of the features.</summary>
internal static class FeatureReports
{
    public static void UpdateUserItemProperties() => Nimbo.Quickfold.Analytics.AnalyticsUtility.UpdateUserItemProperties();

    /// <summary>The login bonus day (0 to 6) was granted.</summary>
    public static void DailyBonus(int dayIndex) => Nimbo.Quickfold.Analytics.AnalyticsUtility.DailyBonus(dayIndex);
}
