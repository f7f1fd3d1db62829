using Pebblix.App.Localization;
using Pebblix.App.Profile;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Features;

// The tip notices' texts and times. Nothing schedules a tip yet; the range of their ids is cancelled all the same.
public sealed partial class KX_NotificationUtility
{
    /// <summary>
    /// The tip keys: "Notice_random_tips_1" to "_3", then "Notice_NoStarterPack" unless the branded pack was bought,
    /// then "Notice_NoHotSale" unless the hot deal was bought.
    /// </summary>
    public static List<string> GetRandomTipsList()
    {
        var keys = new List<string> { "Notice_random_tips_1", "Notice_random_tips_2", "Notice_random_tips_3" };
        var status = KX_UserStatusManager.Instance;
        if (status.GetStatus(StatusType.PurchaseArdello) != 1) keys.Add("Notice_NoStarterPack");
        if (status.GetStatus(StatusType.PurchaseHotDeal) != 1) keys.Add("Notice_NoHotSale");
        return keys;
    }

    /// <summary>
    /// A key drawn uniformly from <paramref name="keys"/> (the engine's random source) as [text, title]: its text and
    /// the text of key + "_Title" when both have one, else [key, key + "_Title"]. Empty keys give an empty list.
    /// </summary>
    public static List<string> GetRandomStringValue(IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0) return [];
        var key = keys[EngineRandom.Range(0, keys.Count)];
        var titleKey = key + "_Title";
        var translate = TranslateManager.Instance;
        var text = translate.Translate(key);
        var title = translate.Translate(titleKey);
        return !string.IsNullOrEmpty(text) && !string.IsNullOrEmpty(title) ? [text, title] : [key, titleKey];
    }

    /// <summary>
    /// Seconds from <paramref name="now"/> to 09:00:00 of the next <paramref name="dayOfWeek"/>; today counts when it
    /// is that day and the hour is 8 or less.
    /// </summary>
    public static long SecondsTillNextDayOfWeek(DayOfWeek dayOfWeek, DateTime now)
    {
        var days = ((int)dayOfWeek - (int)now.DayOfWeek + 7) % 7;
        if (days == 0 && now.Hour > 8) days = 7;
        var target = now.Date.AddDays(days).AddHours(9);
        return (long)(target - now).TotalSeconds;
    }
}
