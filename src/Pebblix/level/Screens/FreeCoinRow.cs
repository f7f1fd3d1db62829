using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Level;

/// <summary>
/// The free-coin video row of the purchase popups: up to <c>FreeCoinMaxCount</c> views a day, <c>FreeCoinTempCD</c>
/// seconds apart; after the last one the row stays locked until local midnight (the day change resets the counts).
/// </summary>
public static class FreeCoinRow
{
    /// <summary>True when a free-coin video may be watched now.</summary>
    public static bool CanWatch()
    {
        var status = KX_UserStatusManager.Instance;
        var tick = status.GetAdShopCountDownTick(AdShop.Normal);
        if (tick <= 0) return true;
        var last = new DateTime(Math.Clamp(tick, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        return last.AddSeconds(CoolDownSeconds(status.GetAdShopCount(AdShop.Normal), last)) <= UnbiasedTime.Instance.Now();
    }

    /// <summary>
    /// The wait after the last view: the short cool-down while views are left today, else the whole seconds from the
    /// last view to the next local midnight.
    /// </summary>
    public static long CoolDownSeconds(long watched, DateTime lastView)
    {
        if (watched < Value(ValueID.FreeCoinMaxCount)) return Value(ValueID.FreeCoinTempCD);
        var midnight = UnbiasedTime.Instance.Now().Date.AddDays(1);
        return (long)Math.Truncate((midnight - lastView).TotalSeconds);
    }

    /// <summary>
    /// The wait as the countdowns show it: "h:mm:ss" from one hour on (a wait until midnight is hours long), else
    /// "mm:ss"; never negative.
    /// </summary>
    public static string CountdownText(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var whole = (long)Math.Floor(left.TotalSeconds);
        var h = whole / 3600;
        var m = whole / 60 % 60;
        var sec = whole % 60;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return h > 0
            ? h.ToString(inv) + ":" + m.ToString("00", inv) + ":" + sec.ToString("00", inv)
            : m.ToString("00", inv) + ":" + sec.ToString("00", inv);
    }

    /// <summary>Coins one view gives.</summary>
    public static int RewardCoins() => Value(ValueID.FreeCoinRewardCount);

    /// <summary>A watched free-coin video: the coins, the view counted and its time kept.</summary>
    public static void Grant()
    {
        var status = KX_UserStatusManager.Instance;
        status.SetAdShopCountDownTick(UnbiasedTime.Instance.Now().Ticks, AdShop.Normal);
        status.SetAdShopCount(status.GetAdShopCount(AdShop.Total) + 1, AdShop.Total);
        status.SetAdShopCount(status.GetAdShopCount(AdShop.Normal) + 1, AdShop.Normal);
        KX_UserItemManager.Instance.AddItem(GameMain.CoinItem, RewardCoins(), "FreeCoin");
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        Log.Debug("[FreeCoinRow] free coins granted: " + RewardCoins());
    }

    private static int Value(ValueID id) => KX_GameValueManager.Instance.GetValue(id).Value;
}
