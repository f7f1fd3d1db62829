/*
 * Checks the rules of the level rush without any popups: unlocking at cleared level 20, timed
 * rounds with a cool-down, and a ladder of rungs that a win climbs and a loss drops. The Rush
 * helper sets up tables, a cleared level and a clock that tests move by hand; moving it changes no
 * recorded state until Refresh is called. The level flow is driven through static GameMain calls
 * in the order of a real level: capture the rung, charge the drop at the start, then restore or
 * climb. Those calls share the captured rung in GameMain.RushLevel and write the outcome to the
 * activity's record.
 */
using Pebblix.Features;
using Pebblix.Level;
using Pebblix.Tests.App.Data;
using TamberFramework;
using State = Pebblix.Features.ActivityBase<Pebblix.Features.LevelRushActivity>.EActivityState;

namespace Pebblix.Tests.Features.Live;

public sealed class LevelRushTests
{
    // Rounds of 100 s with a cool-down of 50 s; rungs 0 to 5, rung 3 drops to 1, the rest to 0; rung 2 grants two
    // rockets of either kind and an area bomb.
    private const string Tables =
        "{'Array':{'r':{'id':13,'value':[100,50]},'d':{'id':14,'value':[7,3]}}," +
        "'LevelRush':{" +
        "'a':{'id':0,'level_down':0,'icon_index':0,'reward_content_id':[3],'reward_num':[0]}," +
        "'b':{'id':1,'level_down':0,'icon_index':1,'reward_content_id':[3],'reward_num':[1]}," +
        "'c':{'id':2,'level_down':0,'icon_index':2,'reward_content_id':[3,4],'reward_num':[2,1]}," +
        "'d':{'id':3,'level_down':1,'icon_index':3,'reward_content_id':[3],'reward_num':[1]}," +
        "'e':{'id':4,'level_down':0,'icon_index':3,'reward_content_id':[3],'reward_num':[1]}," +
        "'f':{'id':5,'level_down':2,'icon_index':4,'reward_content_id':[3],'reward_num':[1]}}}";

    /// <summary>
    /// Owns the data fixture and disposes it with itself. Activity and Record are looked up anew on
    /// each access, so a test reads the current state and not a copy taken at setup.
    /// </summary>
    private sealed class Rush : IDisposable
    {
        /// <summary>
        /// The default of 20 is exactly the unlocking level, so tests that pass nothing find round
        /// 1 already running when they first read the record.
        /// </summary>
        public Rush(int cleared = 20, string tables = Tables)
        {
            Data = new DataFixture(DataFixture.Json(tables));
            Data.Status.SetClearedLevel(cleared);
            LevelRushLevelFlow.Install();
        }

        public DataFixture Data { get; }

        public LevelRushActivity Activity => LevelRushActivity.Instance;

        public LevelRushActivity.LevelRushRecord Record => Activity.Record;

        /// <summary>
        /// Takes negative values too, which is how a clock set back is simulated.
        /// </summary>
        public void Seconds(double s) => Data.Clock.Advance(TimeSpan.FromSeconds(s));

        public void Dispose() => Data.Dispose();
    }

    [Fact]
    public void Below_level_20_the_record_is_locked_saved_and_every_frame_says_no_round()
    {
        using var r = new Rush(cleared: 19);
        var ticks = new List<(long Left, bool In)>();
        VantorEventManager.EventDelegate<LevelRushManager.OnLeftTimeTickEvent> hear = e => ticks.Add((e.LeftTime, e.InRound));
        VantorEventManager.Instance.AddListener(hear);
        // The manager has to exist before the world is stepped, since it is the one raising the
        // tick events collected above.
        LevelRushManager.Instance!.Touch();
        r.Data.World.Step(1f / 60f);
        r.Data.World.Step(1f / 60f);
        Assert.Equal(State.Locked, r.Record.activityState);
        Assert.Equal(0, r.Record.roundIndex);
        // Assert.All also passes on an empty list, so the count check after it is what proves that
        // ticks arrived.
        Assert.All(ticks, t => Assert.Equal((0L, false), t));
        Assert.True(ticks.Count >= 2);
        // The lock is in the file.
        var reread = LevelRushActivity.LevelRushRecord.CreateRecord();
        Assert.Equal(State.Locked, reread.activityState);
    }

    [Fact]
    public void The_first_refresh_after_level_20_unlocks_and_starts_round_1_and_the_flag_is_read_once()
    {
        using var r = new Rush(cleared: 19);
        // Reading the activity at 19 puts the lock in place first, so the refresh at 20 is a real
        // change from locked to unlocked.
        Assert.True(r.Activity.IsLocked);
        r.Data.Status.SetClearedLevel(20);
        r.Activity.Refresh();
        Assert.Equal(State.EnterRound, r.Record.activityState);
        Assert.Equal(1, r.Record.roundIndex);
        Assert.Equal(0, r.Activity.RushLevel);
        Assert.True(LevelRushManager.IsFirstUnlocked);
        // Reading the manager's flag clears it: the first read gives true and the second false. A
        // caller that needs the value twice must keep it.
        Assert.False(LevelRushManager.IsFirstUnlocked);
    }

    [Fact]
    public void A_second_refresh_overwrites_the_unlock_flag()
    {
        using var r = new Rush(cleared: 19);
        _ = r.Activity.IsLocked;
        r.Data.Status.SetClearedLevel(25);
        r.Activity.Refresh();
        r.Activity.Refresh();
        // The flag tells whether the latest refresh did the unlocking, so it must be read before
        // another refresh runs. The second refresh above finds the activity already unlocked and
        // sets it back to false.
        Assert.False(r.Activity.IsFirstUnlocked);
        // Once unlocked it stays so, whatever the cleared level reads later.
        r.Data.Status.SetClearedLevel(3);
        Assert.False(r.Activity.IsLocked);
    }

    [Fact]
    public void Rounds_end_at_their_scheduled_time_and_the_next_starts_after_the_cool_down()
    {
        using var r = new Rush();
        var start = r.Record.roundStartTime;
        r.Seconds(99);
        Assert.Equal(1, r.Activity.CheckIfInRound(out var left));
        Assert.Equal(1, left);
        r.Seconds(1);
        // At S + D exactly the round is over, and the next refresh closes it with E = S + D.
        Assert.Equal(0, r.Activity.CheckIfInRound(out left));
        Assert.Equal(0, left);
        // Refreshing late, at S + 130, must not lengthen the cool-down. The end is recorded as S +
        // 100, so the next round is due at S + 150: 19 more seconds reach S + 149, and one more
        // starts it.
        r.Seconds(30);
        r.Activity.Refresh();
        Assert.Equal(State.WaitingCD, r.Record.activityState);
        Assert.Equal(start + 100, r.Record.roundEndTime);
        // E + C - 1: nothing; E + C: round 2 at rung 0.
        r.Seconds(19);
        r.Activity.Refresh();
        Assert.Equal(State.WaitingCD, r.Record.activityState);
        r.Seconds(1);
        r.Activity.Refresh();
        Assert.Equal(State.EnterRound, r.Record.activityState);
        Assert.Equal(2, r.Record.roundIndex);
        Assert.Equal(0, r.Record.roundLevel);
        Assert.Equal(0, r.Record.roundEndTime);
    }

    [Fact]
    public void A_cool_down_passed_unseen_starts_the_next_round_at_once_and_a_clock_set_back_does_nothing()
    {
        using var r = new Rush();
        var start = r.Record.roundStartTime;
        // 150 s covers the round of 100 and the cool-down of 50, so a single refresh has to pass
        // through both changes and land in round 2.
        r.Seconds(150);
        r.Activity.Refresh();
        Assert.Equal(State.EnterRound, r.Record.activityState);
        Assert.Equal(2, r.Record.roundIndex);
        Assert.Equal(start + 150, r.Record.roundStartTime);
        r.Seconds(-500);
        r.Activity.Refresh();
        Assert.Equal(State.EnterRound, r.Record.activityState);
        Assert.Equal(2, r.Record.roundIndex);
        // The clock now stands 350 s before the first start. The round stays entered, but the time
        // left reads 0 and not a value larger than the round's length.
        Assert.Equal(0, r.Activity.GetLeftTime());
    }

    [Fact]
    public void The_rung_changes_only_inside_a_running_round_and_is_clamped_to_the_table()
    {
        using var r = new Rush();
        r.Activity.SetRushLevel(7);
        Assert.Equal(5, LevelRushManager.RushLevel);
        Assert.Equal(5, r.Record.roundLevel);
        r.Activity.SetRushLevel(-1);
        Assert.Equal(0, LevelRushManager.RushLevel);
        // 120 s is past the round's 100 and inside the cool-down, so the call with rung 3 is
        // ignored and the record keeps 0.
        r.Seconds(120);
        r.Activity.Refresh();
        r.Activity.SetRushLevel(3);
        Assert.Equal(0, r.Record.roundLevel);
    }

    [Theory]
    // rung at the start, won?, the rung after
    [InlineData(3, true, 4)]
    [InlineData(3, false, 1)]
    [InlineData(5, true, 5)]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 0)]
    public void The_level_flow_charges_the_drop_at_the_start_and_a_win_restores_it_and_climbs(int rung, bool win, int after)
    {
        // A win counts from the captured rung, not from the charged one. From 3 the start drops to
        // 1 and a win gives 3 + 1 = 4, not 2; from 5 the win would give 6 and is held at the top
        // rung 5.
        using var r = new Rush();
        r.Activity.SetRushLevel(rung);
        GameMain.CaptureRushLevel();
        Assert.Equal(rung, GameMain.RushLevel);
        GameMain.DecreaseRushLevel();
        if (win) GameMain.IncreaseRushLevel();
        Assert.Equal(after, r.Activity.RushLevel);
    }

    [Fact]
    public void A_protecting_video_gives_the_charged_rung_back()
    {
        using var r = new Rush();
        r.Activity.SetRushLevel(3);
        GameMain.CaptureRushLevel();
        GameMain.DecreaseRushLevel();
        Assert.Equal(1, r.Activity.RushLevel);
        // Writes the rung captured at the start, 3, back to the record. Unlike a win it does not
        // climb to 4.
        GameMain.ResetRushLevel();
        Assert.Equal(3, r.Activity.RushLevel);
    }

    [Fact]
    public void A_level_started_in_the_cool_down_keeps_minus_1_and_its_win_changes_nothing_even_in_a_new_round()
    {
        using var r = new Rush();
        r.Activity.SetRushLevel(2);
        r.Seconds(110);
        r.Activity.Refresh();
        // At 110 s the cool-down is running, so the capture stores -1 instead of the record's rung
        // 2. With -1, the drop and the win both leave the record alone.
        GameMain.CaptureRushLevel();
        Assert.Equal(-1, GameMain.RushLevel);
        GameMain.DecreaseRushLevel();
        Assert.Equal(2, r.Record.roundLevel);
        r.Seconds(50);
        r.Activity.Refresh();
        GameMain.IncreaseRushLevel();
        // After 160 s round 2 is running at rung 0. A level begun before it must not climb there,
        // so the captured -1 outlives the change of round.
        Assert.Equal(0, r.Record.roundLevel);
        Assert.False(LevelRushManager.NeedShowWarning());
    }

    [Fact]
    public void A_rung_missing_from_the_table_is_kept_at_the_start_and_the_table_s_top_is_worked_out_once()
    {
        const string Gap = "{'Array':{'r':{'id':13,'value':[100,50]}},'LevelRush':{" +
                           "'a':{'id':0,'level_down':0,'icon_index':0,'reward_content_id':[],'reward_num':[]}," +
                           "'c':{'id':2,'level_down':0,'icon_index':0,'reward_content_id':[],'reward_num':[]}}}";
        using var r = new Rush(tables: Gap);
        // The top is the highest id, 2, and not the number of rows less one, which would be 1 here
        // because row 1 is missing.
        Assert.Equal(2, KX_GameLevelRushManager.Instance.GetMaxLevel());
        r.Activity.SetRushLevel(1);
        // Changed on purpose: the drop used to need the rung's row; without it the rung is kept and logged.
        GameMain.CaptureRushLevel();
        GameMain.DecreaseRushLevel();
        Assert.Equal(1, r.Activity.RushLevel);
        // From rung 1 a win finds row 2.
        GameMain.IncreaseRushLevel();
        Assert.Equal(2, r.Activity.RushLevel);
    }

    [Fact]
    public void A_rung_s_boost_items_are_its_kinds_each_as_many_times_as_its_count()
    {
        using var r = new Rush();
        // Kinds and counts are read pairwise: [3,4] with [2,1] becomes two HORV followed by one
        // Area. Rung 0 lists a kind with count 0 and rung 9 has no row; both give an empty list.
        Assert.Equal([Pebblix.Puzzle.BoostItemType.HORV, Pebblix.Puzzle.BoostItemType.HORV, Pebblix.Puzzle.BoostItemType.Area], LevelRushLevelFlow.BoostsOf(2));
        Assert.Empty(LevelRushLevelFlow.BoostsOf(0));
        Assert.Empty(LevelRushLevelFlow.BoostsOf(9));
    }

    /// <summary>
    /// Hours are not folded into days: 93784 = 26 x 3600 + 3 x 60 + 4. A negative time shows as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(93784, "26:03:04")]
    [InlineData(18189, "05:03:09")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void Countdowns_show_total_hours(long seconds, string text) => Assert.Equal(text, LevelRushManager.FormatLeftTime(seconds));
}
