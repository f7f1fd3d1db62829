using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Startup;
using Pebblix.Engine.Logging;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.App.Profile;

/// <summary>Which video coin offer a counter belongs to.</summary>
public enum AdShop
{
    Total = 0,
    Normal = 1,
    Shop = 2,
    end = 3,
}

// The accessors with rules of their own, and the process-wide flags.
public sealed partial class KX_UserStatusManager
{
    /// <summary>Where the coin shop was opened from; its member names are analytics values.</summary>
    public enum DiamondStatus
    {
        plus_five = 0,
        buy_gems = 1,
        refill_lives = 2,
        buy_items = 3,
        unlock_level = 4,
        on_sale_banner = 5,
        link_source = 6,
        store = 7,
        christmas_buy_times = 8,
        sunflower_buy_times = 9,
        chick_buy_times = 10,
        lottory_buy = 11,
        shopDetail = 12,
        mainLevel = 13,
        unknown = 14,
    }

    /// <summary>Where the weekly-card offer was opened from.</summary>
    public enum WeeklyCardStatus
    {
        none = 0,
        weekly_card_popup = 1,
        shop = 2,
        weekly_card_renew = 3,
    }

    private static readonly TimeSpan SubscriptionBonusGap = TimeSpan.FromMinutes(10);

    // The flags live for the run (one set per engine world, so that parallel tests and simulator runs stay apart).
    private sealed class Flags
    {
        public DiamondStatus Diamond = DiamondStatus.mainLevel;
        public WeeklyCardStatus Weekly = WeeklyCardStatus.none;
        public bool FirstTimeInLoading = true;
        public int LevelBg = -1;
    }

    private static Flags CurrentFlags => PerWorld<Flags>.Current;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The flag's name as the other subsystems use it.")]
    public static DiamondStatus currentDiamondStatus { get => CurrentFlags.Diamond; set => CurrentFlags.Diamond = value; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The flag's name as the other subsystems use it.")]
    public static WeeklyCardStatus currentWeeklyStatus { get => CurrentFlags.Weekly; set => CurrentFlags.Weekly = value; }

    /// <summary>True until the first scene controller of the run reads and clears it.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The flag's name as the other subsystems use it.")]
    public static bool bFirstTimeInLoading { get => CurrentFlags.FirstTimeInLoading; set => CurrentFlags.FirstTimeInLoading = value; }

    /// <summary>The level background variant of the current level; -1 until drawn.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The flag's name as the other subsystems use it.")]
    public static int levelBg { get => CurrentFlags.LevelBg; set => CurrentFlags.LevelBg = value; }

    /// <summary>
    /// The highest cleared level; 0 while there is no record. A stored value that cannot be (below 0, or past the
    /// game's last level once the tables say how many there are) is put right once, with a line naming it.
    /// </summary>
    public int GetClearedLevel()
    {
        var stored = GetStatus(StatusType.MainLevel);
        var last = KX_TblDataManagerEx.GotData() ? KX_GameLevelManager.Instance.GetLevelCount() : 0;
        if (stored >= 0 && (last <= 0 || stored <= last)) return (int)stored;
        var fixedLevel = stored < 0 ? 0 : last;
        Log.Warning(Tag + "the saved cleared level " + stored.ToString(CultureInfo.InvariantCulture) + " cannot be (the game has " +
                    last.ToString(CultureInfo.InvariantCulture) + " levels); it reads " + fixedLevel.ToString(CultureInfo.InvariantCulture));
        SetStatus(StatusType.MainLevel, fixedLevel);
        return fixedLevel;
    }

    /// <summary>Stores the level, reports it, and raises <see cref="LevelChangeEvent"/> only when it changed.</summary>
    public void SetClearedLevel(int level)
    {
        var old = GetClearedLevel();
        SetStatus(StatusType.MainLevel, level);
        GameAnalytics.Current?.CompleteLevel(level);
        if (old != level) VantorEventManager.Instance.Raise(new LevelChangeEvent());
    }

    /// <summary>The level about to be played: the replayed level when one is set, else the next new level.</summary>
    public int GetEnterLevel()
    {
        if (UserSave == null) return 0;
        var old = ProfileServices.Levels?.EnterOldLevel ?? 0;
        return old > 0 ? old : GetClearedLevel() + 1;
    }

    /// <summary>The highest level ever entered; an unset slot first takes the cleared level, or -1 with none.</summary>
    public int GetEnteredMaxLevel()
    {
        var entered = unchecked((int)GetStatus(StatusType.EnteredLevel));
        if (entered != 0) return entered;
        var cleared = GetClearedLevel();
        entered = cleared != 0 ? cleared : -1;
        SetStatus(StatusType.EnteredLevel, entered);
        return entered;
    }

    public bool TrySetEnteredMaxLevel(int level)
    {
        if (GetEnteredMaxLevel() >= level) return false;
        SetStatus(StatusType.EnteredLevel, level);
        return true;
    }

    public bool IsFirstEnterLevel(int level) => GetEnteredMaxLevel() < level;

    public bool GetMusicToggle() => GetStatus(StatusType.MusicToggle) > 0;
    public bool GetSoundToggle() => GetStatus(StatusType.SoundToggle) > 0;
    public bool GetNotificationToggle() => GetStatus(StatusType.NotificationToggle) > 0;

    /// <summary>The move hints show while the slot is 0; the settings store 1 to hide them.</summary>
    public bool GetIndicateToggle() => GetStatus(StatusType.ShowIndicate) == 0;

    /// <summary>Always 1: the stored slot is written but never read.</summary>
    public int GetWeeklyCardType() => 1;

    public long GetAdShopCount(AdShop kind) => GetStatus(AdShopCountSlot(kind));
    public void SetAdShopCount(long value, AdShop kind) => SetStatus(AdShopCountSlot(kind), value);
    public long GetAdShopCountDownTick(AdShop kind) => GetStatus(AdShopTickSlot(kind));
    public void SetAdShopCountDownTick(long value, AdShop kind) => SetStatus(AdShopTickSlot(kind), value);

    private static StatusType AdShopCountSlot(AdShop kind) => kind switch
    {
        AdShop.Total => StatusType.CoinShopTotalCount,
        AdShop.Normal => StatusType.FreeCoinShopCount,
        _ => StatusType.ShopCoinShopCount,
    };

    private static StatusType AdShopTickSlot(AdShop kind) =>
        kind == AdShop.Normal ? StatusType.FreeCoinTimeTick : StatusType.ShopCoinTimeTick;

    /// <summary>Stored one up, so that an empty slot reads as -1 (no pending prize).</summary>
    public void SetUnfinishedClawRewardId(long id) => SetStatus(StatusType.UnfinishedClawRewardId, unchecked(id + 1));
    public int GetUnfinishedClawRewardId() => unchecked((int)GetStatus(StatusType.UnfinishedClawRewardId) - 1);

    public void SetIAPCount(long n)
    {
        SetStatus(StatusType.TotalIAP, n);
        GameAnalytics.Current?.CvIAPCount(unchecked((int)n));
    }

    public void SetIAPValue(long v)
    {
        long old = GetIAPValue();
        SetStatus(StatusType.TotalIAPValue, v);
        GameAnalytics.Current?.CvIAPValue(old, v);
    }

    /// <summary>Counts one watched video, reports the new count and returns it.</summary>
    public int AddWatchAdCount()
    {
        AddStatus(StatusType.WatchAdCount, 1);
        var count = unchecked((int)GetStatus(StatusType.WatchAdCount));
        GameAnalytics.Current?.CvWatchAd(count);
        return count;
    }

    public void AddDiamondStayFlag() => AddStatus(StatusType.DiamondViewStayFlag, 1);

    /// <summary>Counts a failure of today, unless the fail-package timer is switched off (negative).</summary>
    public void IncreaseFailTime()
    {
        if (GetStatus(StatusType.FailPackageTimer) < 0) return;
        AddStatus(StatusType.FailTimeToday, 1);
    }

    public void SetTotalSunflower(long value)
    {
        SetStatus(StatusType.SunflowerTotal, value);
        ProfileServices.SunflowerScore?.TryToSetSunFlowerScore();
    }

    /// <summary>Adds tickets, keeping the count within 0 to 3, then raises <see cref="UpdateTicketEvent"/>.</summary>
    public void TryAddSunflowerTicket(int n)
    {
        var sum = unchecked(GetSunflowerTicket() + n);
        SetStatus(StatusType.SunflowerTicket, Math.Clamp(sum, 0, 3));
        VantorEventManager.Instance.Raise(new UpdateTicketEvent());
    }

    /// <summary>
    /// Grants the subscription's instant bonus when <paramref name="currentTick"/> lies more than 10 minutes after the
    /// last one; false and no change otherwise.
    /// </summary>
    public bool UpdateSubscriptionInfo(long currentTick)
    {
        var last = GetLastSubscriptionTick();
        if (AsDate(currentTick) - AsDate(last) <= SubscriptionBonusGap) return false;
        SetStatus(StatusType.LastSubscriptionTick, currentTick);
        SetStatus(StatusType.SubscriptionInstantBonusTime, unchecked(GetSubscriptionInstantBonusTime() + 1));
        SetStatus(StatusType.WeeklyCardStatus, 0);
        return true;
    }

    /// <summary>The item a clock slot regenerates: 3 for the magic clock, 4 (lives) for the lives clock, else -1.</summary>
    public int GetItemIDByType(StatusType ticksType) => ItemOfClock(ticksType);

    internal static int ItemOfClock(StatusType ticksType) => ticksType switch
    {
        StatusType.MagicTicks => 3,
        StatusType.StaminaTicksUTC => 4,
        _ => -1,
    };

    /// <summary>Ticks read as a date; values outside the calendar are pinned to its ends instead of failing.</summary>
    internal static DateTime AsDate(long ticks) =>
        new(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
}
