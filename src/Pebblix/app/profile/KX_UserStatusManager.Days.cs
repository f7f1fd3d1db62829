using Pebblix.App.Scenes;
using Pebblix.App.Startup;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.App.Profile;

// The day-level rules: the new-day test on the local calendar, the daily reset of counters, login counting with its
// streak, the chick-ticket refill and the reset of the event counters. Days are local days of the device clock.
public sealed partial class KX_UserStatusManager
{
    private const int ChickTickets = 3;
    private const int FailDayThreshold = 10;
    private static readonly TimeSpan ChickRefill = TimeSpan.FromHours(8);

    // The counters of one day, cleared by the daily reset in this order.
    private static readonly StatusType[] DailyCounters =
    [
        StatusType.AdFreeHammerTime, StatusType.AdFreePackageTime, StatusType.AdFreeStaminaTime, StatusType.AdCoinShopTime,
        StatusType.AdInterTime, StatusType.StarterPackPopup, StatusType.TotalFreeSkinAdSeen, StatusType.TotalPlusFiveAdSeen,
        StatusType.TotalMapAdSeen, StatusType.FeedbackTimesDaily, StatusType.FreeStaminaCount, StatusType.SkinUses,
        StatusType.FreeClawMachineUsed, StatusType.ClawMachinePopup, StatusType.TotalSessionToday,
    ];

    /// <summary>True when the stored day marker is not today's local date; false while there is no record.</summary>
    public bool IsANewDay()
    {
        if (UserSave == null) return false;
        var now = UnbiasedTime.Instance.Now();
        return GetStatus(StatusType.CurrentDay) != now.Day || GetStatus(StatusType.CurrentMonth) != now.Month ||
               GetStatus(StatusType.CurrentYear) != now.Year;
    }

    /// <summary>Moves the day marker to today's local date.</summary>
    public void UpdateCurrentDay()
    {
        var now = UnbiasedTime.Instance.Now();
        SetStatus(StatusType.CurrentDay, now.Day);
        SetStatus(StatusType.CurrentMonth, now.Month);
        SetStatus(StatusType.CurrentYear, now.Year);
    }

    /// <summary>The daily reset: the counters of one day back to their start, then a login is counted.</summary>
    public void UpdateStatusHistory()
    {
        FixIAPSyncBug();
        if (Low32(StatusType.FailTimeToday) >= FailDayThreshold) AddStatus(StatusType.FailALotCount, 1);
        else SetStatus(StatusType.FailALotCount, 0);
        SetStatus(StatusType.FailTimeToday, 0);
        if (GetStatus(StatusType.FailPackageTimer) < 0) SetStatus(StatusType.FailPackageTimer, 0);
        foreach (var slot in DailyCounters) SetStatus(slot, 0);
        SetStatus(StatusType.ChristmasTicket, 2);
        SetStatus(StatusType.SunflowerTicket, 3);
        SetStatus(StatusType.ChristmasAdTicket, 1);
        SetStatus(StatusType.ChristmasPurchasedTicket, 0);
        SetStatus(StatusType.WeeklyCardStatus, 0);
        SetStatus(StatusType.WeeklyCardStatus2, 0);
        SetStatus(StatusType.DoubleCoinStatus, 0);
        SetStatus(StatusType.ChristmasTreeStatus, 0);
        SetStatus(StatusType.PurchaseCountToday, 0);
        SetStatus(StatusType.LastPackSaleId, -1);
        SetStatus(StatusType.LastPackSaleTick, 0);
        if (GetStatus(StatusType.CountDownTick) < 0) SetStatus(StatusType.CountDownTick, 0);
        SetStatus(StatusType.FacebookConnectTime, 0);
        SetStatus(StatusType.HeartNotificationTime, 0);
        ClearAdShop();
        CheckLogin();
        ClearChristmasGiftList();
        ClearHotGift();
    }

    /// <summary>
    /// A profile with purchases but no purchase value (an old sync fault) gets an estimate: half of the largest
    /// purchase times their count.
    /// </summary>
    public void FixIAPSyncBug()
    {
        var max = Low32(StatusType.IAPMax);
        var value = Low32(StatusType.TotalIAPValue);
        var count = Low32(StatusType.TotalIAP);
        if (max >= 1 && value == 0) SetIAPValue(unchecked(max * count) / 2);
    }

    /// <summary>The video coin offers' counters and cool-downs of the day.</summary>
    public void ClearAdShop()
    {
        SetStatus(StatusType.CoinShopTotalCount, 0);
        SetStatus(StatusType.FreeCoinShopCount, 0);
        SetStatus(StatusType.ShopCoinShopCount, 0);
        SetStatus(StatusType.FreeCoinTimeTick, 0);
        SetStatus(StatusType.ShopCoinTimeTick, 0);
    }

    /// <summary>The hot gift of the day is forgotten.</summary>
    public void ClearHotGift()
    {
        SetStatus(StatusType.HotPackTick, 0);
        SetStatus(StatusType.NextHotPack, -1);
        SetStatus(StatusType.HotGiftRecord, 0);
        SetStatus(StatusType.HotGiftStatus, 0);
    }

    /// <summary>Counts a login; a login on a new calendar day also moves the streak and the day count on.</summary>
    public void CheckLogin()
    {
        AddLoginTimes();
        var now = UnbiasedTime.Instance.Now();
        var consecutive = CheckConsecutiveLogin(now);
        var accumulate = CheckAccumulateLogin(now);
        if (consecutive || accumulate) SetStatus(StatusType.LastLoginTime, now.Ticks);
    }

    /// <summary>One more login in total, reported.</summary>
    public void AddLoginTimes()
    {
        AddStatus(StatusType.TotalLoginTimes, 1);
        GameAnalytics.Current?.CvLogin(unchecked((int)GetStatus(StatusType.TotalLoginTimes)));
    }

    /// <summary>
    /// The streak: one more on the day after the last login, unchanged on the same day or earlier, back to 1 after a
    /// gap. True when the last login time is to move on.
    /// </summary>
    public bool CheckConsecutiveLogin(DateTime current)
    {
        var last = AsDate(GetStatus(StatusType.LastLoginTime));
        var next = last.Ticks <= DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay ? last.AddDays(1) : last;
        if (current.Date == next.Date)
        {
            SetStatus(StatusType.ConsecutiveLogin, Low32(StatusType.ConsecutiveLogin) + 1L);
            return true;
        }
        if (current.Date == last.Date || current <= last) return false;
        SetStatus(StatusType.ConsecutiveLogin, 1);
        return true;
    }

    /// <summary>The count of days with a login: one more on a later day than the last login.</summary>
    public bool CheckAccumulateLogin(DateTime current)
    {
        var last = AsDate(GetStatus(StatusType.LastLoginTime));
        if (current.Date == last.Date || current < last) return false;
        SetStatus(StatusType.AccumulateLogin, Low32(StatusType.AccumulateLogin) + 1L);
        return true;
    }

    /// <summary>
    /// Three chick tickets come back 8 hours after the last one was spent; only tested while the home scene is shown.
    /// </summary>
    public void CheckChickTicketRefresh()
    {
        if (KX_StageScene.CurrentScene is not { SceneType: KX_StageScene.ESceneType.GameLoading }) return;
        var tickets = Low32(StatusType.ChickTicket2);
        var tick = GetStatus(StatusType.ChickTick2);
        var now = UnbiasedTime.Instance.Now();
        if (tick == 0 && tickets == 0)
        {
            SetStatus(StatusType.ChickProgress2, 0);
            SetStatus(StatusType.ChickTick2, now.Ticks);
        }
        else if (tickets >= 1 && tick >= 1)
        {
            SetStatus(StatusType.ChickTick2, 0);
        }
        else if (tickets == 0 && tick >= 1 && AsDate(tick) + ChickRefill < now)
        {
            SetStatus(StatusType.ChickTick2, 0);
            SetStatus(StatusType.ChickTicket2, ChickTickets);
        }
    }

    /// <summary>A new event cycle; the start-up calls it once per run with the time it read.</summary>
    public void UpdateEvent(DateTime currentTime)
    {
        _ = currentTime;
        UpdateEventCycle();
    }

    /// <summary>The sunflower and chick counters start afresh.</summary>
    public void UpdateEventCycle()
    {
        SetStatus(StatusType.SunflowerProgress, 0);
        SetStatus(StatusType.SunflowerTicket, 3);
        SetTotalSunflower(0);
        SetStatus(StatusType.ChickStatus2, 0);
        SetStatus(StatusType.ChickProgress2, 0);
        SetStatus(StatusType.ChickTicket2, ChickTickets);
        SetStatus(StatusType.ChickTick2, 0);
    }

    private int Low32(StatusType slot) => unchecked((int)GetStatus(slot));
}
