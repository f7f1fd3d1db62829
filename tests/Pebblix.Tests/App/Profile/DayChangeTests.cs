/*
 * Checks what happens to a profile when the local date changes, with a clock the tests move by
 * hand. Some tests call the status manager's rules directly; others step the world so that
 * KX_GameUpdateMain finds the new day or the due life itself. The fixture starts at 22:30 UTC,
 * which is 00:30 on 11 March in local time, so a date worked out in UTC would be a day behind. The
 * chick ticket rule also depends on the scene in play, so those tests place a TestScene in the
 * world first.
 */
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.App.Startup;
using Pebblix.Engine;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.App.Profile;

/// <summary>The day-level rules on the local calendar: the new-day test, the daily reset, logins, tickets.</summary>
public sealed class DayChangeTests
{
    /// <summary>
    /// The clock is set in UTC, so the offset is taken off: 23:59 local on 11 March is stored as
    /// 21:59 UTC. SpecifyKind is needed because the dates passed in carry no kind.
    /// </summary>
    private static void SetLocal(ProfileFixture profile, DateTime local) =>
        profile.Clock.UtcNow = DateTime.SpecifyKind(local - ProfileFixture.LocalOffset, DateTimeKind.Utc);

    private static (long Total, long Streak, long Days) Logins(KX_UserStatusManager s) =>
        (s.GetStatus(StatusType.TotalLoginTimes), s.GetStatus(StatusType.ConsecutiveLogin), s.GetStatus(StatusType.AccumulateLogin));

    [Fact]
    public void A_new_profile_holds_today_so_only_the_start_up_login_is_counted()
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;

        // The fresh profile already holds 11 March, the local date at the start, so no day change
        // adds a second login to the one counted below.
        Assert.False(s.IsANewDay());
        s.CheckLogin();

        Assert.Equal((1L, 1L, 1L), Logins(s));
        // The login time is kept in local ticks, not UTC.
        Assert.Equal(profile.Clock.Now.Ticks, s.GetStatus(StatusType.LastLoginTime));
    }

    // Each row: the local time of the second login, after a first login at 2024-03-11 23:59, and the counters then.
    [Theory]
    [InlineData("2024-03-11 23:59:30", 2, 1, 1)] // the same day: only the total grows
    [InlineData("2024-03-12 00:01:00", 2, 2, 2)] // the next day: the streak and the day count grow
    [InlineData("2024-03-14 10:00:00", 2, 1, 2)] // after two days away the streak starts again
    [InlineData("2024-03-10 12:00:00", 2, 1, 1)] // a clock set back counts only the total
    public void Logins_count_the_total_the_streak_and_the_days(string second, long total, long streak, long days)
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        // One minute before midnight, so that the second row crosses a date after only two
        // minutes. Calendar days count here, not spans of 24 hours.
        SetLocal(profile, new DateTime(2024, 3, 11, 23, 59, 0));
        s.CheckLogin();

        SetLocal(profile, DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture));
        s.CheckLogin();

        Assert.Equal((total, streak, days), Logins(s));
    }

    [Fact]
    public void The_last_day_of_the_year_and_the_first_of_the_next_are_consecutive()
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        // Day, month and year all change within twelve hours, and the day number falls from 31 to
        // 1, so comparing day numbers alone would break the streak.
        SetLocal(profile, new DateTime(2024, 12, 31, 20, 0, 0));
        s.CheckLogin();
        SetLocal(profile, new DateTime(2025, 1, 1, 8, 0, 0));
        s.CheckLogin();

        Assert.Equal(2, s.GetStatus(StatusType.ConsecutiveLogin));
    }

    [Fact]
    public void A_day_change_while_the_game_runs_resets_the_day_once_and_says_so()
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        var days = 0;
        VantorEventManager.Instance.AddListener<NewDayEvent>(_ => days++);
        var storeDays = 0;
        DayChangeHooks.Current.StorePerDay = () => storeDays++;
        SetLocal(profile, new DateTime(2024, 3, 11, 23, 59, 58));
        // Counts the first login on the 11th. The day change later counts the second, which gives
        // the 2, 2, 2 below.
        s.CheckLogin();
        s.SetStatus(StatusType.TotalMapAdSeen, 4);
        s.SetStatus(StatusType.FreeCoinShopCount, 3);
        // The pack id returns to -1 and not to 0 like the counters, so it needs its own check.
        s.SetStatus(StatusType.LastPackSaleId, 7);
        // Fetched before the first step so that the updater is there to run the checks; the last
        // line makes sure the day change did not replace it.
        var updater = KX_GameUpdateMain.Instance;
        profile.World.Step(1f / 60f);
        Assert.Equal(0, days);

        // Past midnight: the next check (at most five seconds later) sees the new day.
        profile.Clock.Advance(TimeSpan.FromSeconds(3));
        // Three seconds after 23:59:58 it is 00:00:01 on the 12th. 360 frames of 1/60 s make six
        // seconds, longer than the five-second gap between checks.
        profile.World.StepFrames(6 * 60);

        Assert.Equal(1, days);
        Assert.Equal(1, storeDays);
        Assert.Equal(0, s.GetStatus(StatusType.TotalMapAdSeen));
        Assert.Equal(0, s.GetStatus(StatusType.FreeCoinShopCount));
        Assert.Equal(-1, s.GetStatus(StatusType.LastPackSaleId));
        Assert.Equal(12, s.GetStatus(StatusType.CurrentDay));
        Assert.Equal((2L, 2L, 2L), Logins(s));

        // Twenty more seconds span several checks, and none may fire again because the reset has
        // stored the new date.
        profile.World.StepFrames(20 * 60);
        Assert.Equal(1, days);
        Assert.Same(updater, KX_GameUpdateMain.Instance);
    }

    [Fact]
    public void A_profile_without_a_month_and_year_runs_the_reset_once()
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        // Only the day still matches today, so the profile counts as being on another date. The
        // first check resets it, counts one login and writes the full date, which leaves the
        // second check nothing to do.
        s.SetStatus(StatusType.CurrentMonth, 0);
        s.SetStatus(StatusType.CurrentYear, 0);

        KX_GameUpdateMain.CheckDay();
        var total = s.GetStatus(StatusType.TotalLoginTimes);
        KX_GameUpdateMain.CheckDay();

        Assert.Equal(1, total);
        Assert.Equal(1, s.GetStatus(StatusType.TotalLoginTimes));
        Assert.False(s.IsANewDay());
    }

    /// <summary>
    /// Ten is the first count that qualifies. With 10 failures the tally goes from 3 to 4; with 9
    /// it falls back to 0, so it counts such days in a row.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 0)]
    [InlineData(10, 3, 4)]
    public void Ten_failures_in_a_day_count_towards_the_days_of_many_failures(int failures, int before, int after)
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        s.SetStatus(StatusType.FailTimeToday, failures);
        s.SetStatus(StatusType.FailALotCount, before);
        // Negative timers are given to show that the daily reset brings them back to 0.
        s.SetStatus(StatusType.FailPackageTimer, -5);
        s.SetStatus(StatusType.CountDownTick, -1);

        s.UpdateStatusHistory();

        Assert.Equal(after, s.GetStatus(StatusType.FailALotCount));
        Assert.Equal(0, s.GetStatus(StatusType.FailTimeToday));
        Assert.Equal(0, s.GetStatus(StatusType.FailPackageTimer));
        Assert.Equal(0, s.GetStatus(StatusType.CountDownTick));
        Assert.Equal(2, s.GetStatus(StatusType.ChristmasTicket));
        Assert.Equal(-1, s.GetStatus(StatusType.NextHotPack));
    }

    /// <summary>
    /// The first row has no recorded value and expects 748, which is 499 × 1.5 = 748.5 cut to a
    /// whole number. A recorded value such as 120 is kept, and a largest purchase of 0 gives no
    /// estimate.
    /// </summary>
    [Theory]
    [InlineData(499, 3, 0, 748)]
    [InlineData(499, 3, 120, 120)]
    [InlineData(0, 3, 0, 0)]
    public void A_missing_purchase_value_is_estimated_from_the_largest_purchase(int max, int count, int value, int expected)
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        s.SetIAPMax(max);
        s.SetStatus(StatusType.TotalIAP, count);
        s.SetStatus(StatusType.TotalIAPValue, value);

        s.FixIAPSyncBug();

        Assert.Equal(expected, s.GetIAPValue());
    }

    [Theory]
    [InlineData(479, false)] // 7 h 59 min ago
    [InlineData(481, true)] // 8 h 1 min ago
    public void Chick_tickets_come_back_eight_hours_after_the_last_was_spent_and_only_at_home(int minutesAgo, bool refilled)
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        s.SetChickTicket(0);
        s.SetChickTick((profile.Clock.Now - TimeSpan.FromMinutes(minutesAgo)).Ticks);
        var scene = new SceneObject(profile.World, "level");
        // The object is inactive while the component is added, so SceneType is already set when
        // the scene becomes active. The home scene below follows the same order.
        scene.SetActive(false);
        var level = scene.AddComponent<TestScene>();
        level.SceneType = KX_StageScene.ESceneType.GameVelmoraMain;
        scene.SetActive(true);

        // In a level nothing is refilled, not even in the row where more than eight hours have
        // passed.
        s.CheckChickTicketRefresh();
        Assert.Equal(0, s.GetChickTicket());

        var home = new SceneObject(profile.World, "home");
        home.SetActive(false);
        home.AddComponent<TestScene>().SceneType = KX_StageScene.ESceneType.GameLoading;
        home.SetActive(true);
        s.CheckChickTicketRefresh();

        // A refill gives all three tickets at once and sets the tick to 0, which marks the clock
        // as stopped. One minute short of eight hours, both stay as they were.
        Assert.Equal(refilled ? 3 : 0, s.GetChickTicket());
        Assert.Equal(refilled, s.GetChickTick() == 0);
    }

    [Fact]
    public void Spending_the_last_chick_ticket_starts_its_clock()
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        s.SetChickTicket(0);
        // No tickets and a tick of 0 mean the wait has not begun. The check then stores the
        // present local time and clears the progress of 6, but grants nothing yet.
        s.SetChickTick(0);
        s.SetChickProgress(6);
        var home = new SceneObject(profile.World, "home");
        home.SetActive(false);
        home.AddComponent<TestScene>().SceneType = KX_StageScene.ESceneType.GameLoading;
        home.SetActive(true);

        s.CheckChickTicketRefresh();

        Assert.Equal(profile.Clock.Now.Ticks, s.GetChickTick());
        Assert.Equal(0, s.GetChickProgress());
    }

    [Fact]
    public void A_new_event_cycle_starts_the_sunflower_and_chick_counters_afresh()
    {
        using var profile = new ProfileFixture();
        var s = profile.Status;
        s.SetSunflowerProgress(9);
        s.SetTotalSunflower(40);
        s.SetChickTicket(1);
        s.SetChickTick(55);
        var lastEvent = s.GetLastEventTick();

        s.UpdateEvent(profile.Clock.Now);

        Assert.Equal((0, 3, 0, 3, 0L), (s.GetSunflowerProgress(), s.GetSunflowerTicket(), s.GetTotalSunflower(), s.GetChickTicket(), s.GetChickTick()));
        // UpdateEvent resets the counters but leaves the last event tick alone, so it does not
        // itself record that the cycle was handled.
        Assert.Equal(lastEvent, s.GetLastEventTick());
    }

    [Fact]
    public void Lives_regenerate_while_the_game_runs()
    {
        using var profile = new ProfileFixture();
        profile.Items.GetCurrentUserItems()[4] = 3;
        _ = KX_GameUpdateMain.Instance;
        // The first step below the limit only starts the regeneration clock, so the 31 minutes
        // must be added after it.
        profile.World.Step(1f / 60f);
        Assert.Equal(3, profile.Items.GetCount(4));

        profile.Clock.Advance(TimeSpan.FromMinutes(31));
        // 70 frames are a little over one second, time enough for the running game to check lives.
        // 31 minutes hold one whole interval of 30, hence one life.
        profile.World.StepFrames(70);

        Assert.Equal(4, profile.Items.GetCount(4));
    }

    private sealed class TestScene : KX_StageScene
    {
    }
}
