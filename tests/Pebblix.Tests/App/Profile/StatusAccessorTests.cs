/*
 * Pins down the rules of the status accessors: starting values, limits, sentinel values and which
 * calls raise events. Tests work on profile.Status from a fresh ProfileFixture and swap in what an
 * accessor depends on outside the record: Replay as the level source, Counter as an event
 * listener, ScriptedRandomSource for the draws. Many values live in slots named by StatusType, so
 * several tests write through an accessor and read the slot with GetStatus, or the other way
 * round.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Pebblix.App.Profile;
using Pebblix.Engine.Platform;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.App.Profile;

public sealed partial class StatusAccessorTests
{
    private sealed class Replay(int level) : IEnterOldLevelSource
    {
        public int EnterOldLevel => level;
    }

    private sealed class Counter<T> where T : VantorGameEvent
    {
        public int Count;

        public void On(T e) => Count++;
    }

    /// <summary>
    /// The source generator supplies the body, so the method and the class around it must both be
    /// partial. Only lower-case hex matches.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    [Fact]
    public void The_cleared_level_raises_its_event_only_when_it_changes()
    {
        using var profile = new ProfileFixture();
        var changes = new Counter<LevelChangeEvent>();
        VantorEventManager.Instance.AddListener<LevelChangeEvent>(changes.On);
        profile.Status.SetClearedLevel(4);
        profile.Status.SetClearedLevel(4);
        Assert.Equal(1, changes.Count);
        Assert.Equal(4, profile.Status.GetClearedLevel());
    }

    [Fact]
    public void The_level_entered_is_the_replayed_one_or_the_next_new_one()
    {
        using var profile = new ProfileFixture();
        profile.Status.SetClearedLevel(7);
        Assert.Equal(8, profile.Status.GetEnterLevel());
        ProfileServices.Levels = new Replay(3);
        Assert.Equal(3, profile.Status.GetEnterLevel());
        // A source that answers 0 means no replay, so the result is again the next new level, 7 +
        // 1 = 8.
        ProfileServices.Levels = new Replay(0);
        Assert.Equal(8, profile.Status.GetEnterLevel());
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(0, -1)]
    public void The_highest_entered_level_starts_from_the_cleared_level(int cleared, int expected)
    {
        using var profile = new ProfileFixture();
        profile.Status.SetStatus(StatusType.MainLevel, cleared);
        Assert.Equal(expected, profile.Status.GetEnteredMaxLevel());
        // Nothing entered is kept as -1 and not as 0. With 0 cleared the slot holds -1 and level 1
        // counts as a first entry; with 12 cleared it holds 12 and level 1 does not. In both cases
        // 13 is higher and can be set, but only once.
        Assert.Equal(expected, profile.Status.GetStatus(StatusType.EnteredLevel));
        Assert.Equal(cleared == 0, profile.Status.IsFirstEnterLevel(1));
        Assert.True(profile.Status.TrySetEnteredMaxLevel(13));
        Assert.False(profile.Status.TrySetEnteredMaxLevel(13));
    }

    /// <summary>
    /// 1 + 5 = 6 is cut to 3 and 1 - 4 = -3 is raised to 0, while 0 + 2 = 2 stands.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3)]
    [InlineData(1, -4, 0)]
    [InlineData(0, 2, 2)]
    public void Sunflower_tickets_stay_within_zero_to_three(int held, int added, int expected)
    {
        using var profile = new ProfileFixture();
        var updates = new Counter<UpdateTicketEvent>();
        VantorEventManager.Instance.AddListener<UpdateTicketEvent>(updates.On);
        profile.Status.SetSunflowerTicket(held);
        profile.Status.TryAddSunflowerTicket(added);
        Assert.Equal(expected, profile.Status.GetSunflowerTicket());
        // Setting and adding together raise one event, not two.
        Assert.Equal(1, updates.Count);
    }

    [Fact]
    public void The_subscription_bonus_needs_more_than_ten_minutes_since_the_last_one()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        var last = profile.Clock.Now.Ticks;
        status.SetLastSubscriptionTick(last);
        status.SetWeeklyCardStatus1(4);
        // Exactly ten minutes is not enough, because the bound is strict; one tick more passes.
        Assert.False(status.UpdateSubscriptionInfo(last + TimeSpan.TicksPerMinute * 10));
        Assert.Equal(0, status.GetSubscriptionInstantBonusTime());
        Assert.True(status.UpdateSubscriptionInfo(last + TimeSpan.TicksPerMinute * 10 + 1));
        Assert.Equal(1, status.GetSubscriptionInstantBonusTime());
        Assert.Equal(0, status.GetWeeklyCardStatus1());
        // Subtracting a present-day tick count from long.MinValue wraps round to a huge positive
        // span in unchecked arithmetic, so a plain difference would let this tick through.
        Assert.False(status.UpdateSubscriptionInfo(long.MinValue));
    }

    [Fact]
    public void Slot_rules_of_the_new_profile()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        Assert.Equal(-1, status.GetUnfinishedClawRewardId());
        // 0 can be stored as a reward id, which is why -1 stands for no unfinished reward.
        status.SetUnfinishedClawRewardId(0);
        Assert.Equal(0, status.GetUnfinishedClawRewardId());
        Assert.True(status.GetIndicateToggle());
        Assert.True(status.GetMusicToggle());
        // The slot works backwards: storing 1 turns the toggle off.
        status.SetIndicateToggle(1);
        Assert.False(status.GetIndicateToggle());
        // With FailPackageTimer at -1 a fail is not counted, so the day's count stays 0.
        status.SetStatus(StatusType.FailPackageTimer, -1);
        status.IncreaseFailTime();
        Assert.Equal(0, status.GetFailTimeToday());
        status.SetAdShopCount(6, AdShop.Total);
        // A count stored under AdShop.end lands in ShopCoinShopCount, while the countdown tick
        // stored under AdShop.Shop has a slot of its own.
        status.SetAdShopCount(2, AdShop.end);
        status.SetAdShopCountDownTick(9, AdShop.Shop);
        Assert.Equal(6, status.GetStatus(StatusType.CoinShopTotalCount));
        Assert.Equal(2, status.GetStatus(StatusType.ShopCoinShopCount));
        Assert.Equal(9, status.GetStatus(StatusType.ShopCoinTimeTick));
        Assert.Equal(1, status.AddWatchAdCount());
    }

    [Fact]
    public void The_cloud_id_is_made_once_and_made_anew_on_reset()
    {
        using var profile = new ProfileFixture();
        var first = profile.Status.GetDataId();
        Assert.Matches(GuidText(), first);
        Assert.Equal(first, profile.Status.GetDataId());
        profile.Status.ResetDataId();
        Assert.NotEqual(first, profile.Status.GetDataId());
    }

    [Fact]
    public void Cloud_lists_are_checked_whole_before_they_replace_anything()
    {
        using var profile = new ProfileFixture();
        var status = profile.Status;
        var ok = JsonDocument.Parse("[true, false]").RootElement.EnumerateArray().ToList();
        // The second entry is a number where a boolean is due. The good first entry must not get
        // through alone, so the list stored before it is expected unchanged.
        var bad = JsonDocument.Parse("[true, 1]").RootElement.EnumerateArray().ToList();
        Assert.True(status.SetAllTeamRewards(ok));
        Assert.False(status.SetAllTeamRewards(bad));
        Assert.Equal([true, false], status.GetTeamRewards());
        // Fractions are cut towards zero, so -2.9 gives -2 and not -3.
        Assert.True(status.SetAllDoubleCoin(JsonDocument.Parse("[2.9, -2.9]").RootElement.EnumerateArray().ToList()));
        Assert.Equal([2, -2], status.GetAllDoubleCoin());
        // null counts as a valid empty list: the call succeeds and clears what was there.
        Assert.True(status.SetAllTeamRewards(null));
        Assert.Empty(status.GetTeamRewards());
    }

    [Fact]
    public void The_picture_bytes_are_sent_as_a_json_array()
    {
        using var profile = new ProfileFixture();
        Assert.Equal("", profile.Status.GetIconData());
        profile.Status.UserSave!.Icon.AddRange([0, 7, 255]);
        Assert.Equal("[0,7,255]", profile.Status.GetIconData());
    }

    [Fact]
    public void The_level_background_is_drawn_once_and_kept_until_reset()
    {
        using var profile = new ProfileFixture();
        // 0.9 leads to background 1 and 0.1 to background 0. A fresh draw on the repeated read
        // would use up 0.1 and return 0, so the script shows that the value was kept.
        profile.World.EffectsRandom = new ScriptedRandomSource(0.9f, 0.1f);
        Assert.Equal(1, profile.Status.GetLevelBG());
        Assert.Equal(1, profile.Status.GetLevelBG());
        profile.Status.ResetLevelBG();
        Assert.Equal(0, profile.Status.GetLevelBG());
    }

    [Fact]
    public void The_weekly_card_rule_of_the_framework_runs_against_the_status_store()
    {
        using var profile = new ProfileFixture();
        // The framework reaches the status through FrameworkServices, so that must hold this very
        // object for its rules to act on the profile's slots.
        Assert.Same(profile.Status, FrameworkServices.UserStatus);
        Assert.Equal(1, profile.Status.GetWeeklyCardType());
        Assert.Equal(1, profile.Status.GetStatus(StatusType.WeeklyCardType));
    }
}
