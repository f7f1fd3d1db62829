/*
 * Checks the daily tasks: the day's draw, progress and claims, point chests, the daily reset and
 * the views that show them. Tables writes the config as JSON, and Tasks loads it into a
 * DataFixture and records the goal and refresh events. Most tests first call RefreshDailyTasks to
 * fill the slots, then change progress or points and read the result back from the user status.
 * Task 3 or 4 may land in slot 3 at random, so assertions on goals look at tasks 1 and 2 alone.
 */
using Nimbo.Quickfold.DailyTask;
using Pebblix.Engine.Presentation;
using Pebblix.Tests.App.Data;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Features.Live;

public sealed class DailyTaskTests
{
    private static string Kv(int id, string key, string value) => "'k" + id + "':{'id':" + id + ",'gkey':'" + key + "','gvalue':'" + value + "'}";

    /// <summary>
    /// The feature opens at level 5 and its goals are announced from level 8. Positions 1 and 2
    /// have one normal task each, position 3 has two to choose from and later positions have none;
    /// id 9 is the one special task. Text given as extraKv must begin with a comma, because it is
    /// joined straight onto the last key.
    /// </summary>
    private static string Tables(int maxCount = 3, string extraKv = "", string chests = Chests) =>
        "{'KeyValue':{" + Kv(1, "DailyTaskOpen", "True") + "," + Kv(2, "DailyTaskOpenLevel", "5") + "," + Kv(3, "DailyTaskDisplayLevel", "8") + "," +
        Kv(4, "DailyTaskMaxCount", maxCount.ToString(System.Globalization.CultureInfo.InvariantCulture)) + extraKv + "}," +
        "'DailyTask':{" +
        "'t1':{'id':1,'position':1,'type':101,'task_num':1,'jump':1,'point_num':10,'icon':'task_level','desc':'d','is_special':false}," +
        "'t2':{'id':2,'position':2,'type':111,'task_num':5,'jump':1,'point_num':40,'icon':'task_star','desc':'d','is_special':false}," +
        "'t3':{'id':3,'position':3,'type':101,'task_num':2,'jump':1,'point_num':20,'icon':'x','desc':'d','is_special':false}," +
        "'t4':{'id':4,'position':3,'type':111,'task_num':2,'jump':2,'point_num':20,'icon':'x','desc':'d','is_special':false}," +
        "'s1':{'id':9,'position':1,'type':401,'task_num':1,'jump':3,'point_num':10,'icon':'x','desc':'d','is_special':true}}," +
        chests + "}";

    // Chests at 20, 50 and 100 (normal), interleaved by id with a special one.
    private const string Chests =
        "'DailyTaskBonus':{'c1':{'id':1,'point_num':20,'rewardID':[1],'reward_num':[5],'is_special':false}," +
        "'c2':{'id':2,'point_num':30,'rewardID':[1],'reward_num':[7],'is_special':true}," +
        "'c3':{'id':3,'point_num':50,'rewardID':[1,401],'reward_num':[9,1],'is_special':false}," +
        "'c4':{'id':4,'point_num':100,'rewardID':[1],'reward_num':[11],'is_special':false}}";

    /// <summary>
    /// Ten cleared levels by default put the player above both level limits. The listeners are
    /// added after the level is set, so Goals and Refreshed hold only what the test itself causes.
    /// </summary>
    private sealed class Tasks : IDisposable
    {
        public Tasks(string tables, int cleared = 10)
        {
            Data = new DataFixture(DataFixture.Json(tables));
            Data.Status.SetClearedLevel(cleared);
            Goals = [];
            VantorEventManager.Instance.AddListener<DailyTaskGoalAchievedEvent>(OnGoal);
            VantorEventManager.Instance.AddListener<DailyTaskRefreshedEvent>(OnRefreshed);
        }

        public DataFixture Data { get; }

        public List<UserDailyTaskInfo> Goals { get; }

        public int Refreshed { get; private set; }

        private void OnGoal(DailyTaskGoalAchievedEvent e) => Goals.Add(e.TaskInfo!);

        private void OnRefreshed(DailyTaskRefreshedEvent e) => Refreshed++;

        /// <summary>
        /// Reads any status value, be it a slot's task id, its progress or the day's points; a task
        /// id of 0 means an empty slot.
        /// </summary>
        public long Slot(StatusType type) => Data.Status.GetStatus(type);

        public void Dispose() => Data.Dispose();
    }

    [Fact]
    public void The_day_s_draw_fills_the_slots_in_use_with_new_types_where_the_pool_allows()
    {
        using var t = new Tasks(Tables());
        DailyTaskManager.RefreshDailyTasks(false);
        Assert.Equal(1, t.Slot(StatusType.DailyTaskID1));
        Assert.Equal(2, t.Slot(StatusType.DailyTaskID2));
        // Position 3 has a level task and a star task: both types are taken, so the first draw is kept; any of the two.
        Assert.Contains(t.Slot(StatusType.DailyTaskID3), new long[] { 3, 4 });
        Assert.Equal(0, t.Slot(StatusType.DailyTaskID4));
        Assert.Equal(1, t.Refreshed);
        // The same local day keeps the set.
        DailyTaskManager.RefreshDailyTasks(false);
        Assert.Equal(1, t.Refreshed);
    }

    [Fact]
    public void A_max_count_above_the_seven_slots_is_kept_to_seven_and_a_position_without_rows_stays_empty()
    {
        using var t = new Tasks(Tables(maxCount: 9));
        DailyTaskManager.RefreshDailyTasks(false);
        // Nine is cut to the seven slots that exist. All seven are in use, yet slots 4 to 7 stay
        // at 0 because the table has no task for those positions.
        Assert.Equal(DailyTaskDataManager.SlotCount, DailyTaskDataManager.SlotsInUse);
        Assert.Equal(0, t.Slot(StatusType.DailyTaskID4));
        Assert.Equal(0, t.Slot(StatusType.DailyTaskID7));
    }

    [Fact]
    public void A_max_count_of_0_draws_nothing()
    {
        using var t = new Tasks(Tables(maxCount: 0));
        Assert.Empty(DailyTaskDataManager.Instance.GetRandomDataList(false));
    }

    [Fact]
    public void Lookups_by_position_and_kind_and_chests_by_kind_in_id_order()
    {
        using var t = new Tasks(Tables());
        // The only special task is at position 1, so position 2 gives null here and not an empty
        // list.
        Assert.Null(DailyTaskDataManager.Instance.GetDataListByPosition(2, isSpecial: true));
        // Id 2 is the special chest, so the normal list skips from 1 to 3.
        Assert.Equal([1, 3, 4], DailyTaskBonusDataManager.Instance.GetDataList(false).ConvertAll(c => c.Id));
        Assert.Equal([2], DailyTaskBonusDataManager.Instance.GetDataList(true).ConvertAll(c => c.Id));
    }

    [Fact]
    public void A_won_level_counts_its_kinds_and_a_goal_is_announced_once()
    {
        using var t = new Tasks(Tables());
        DailyTaskManager.RefreshDailyTasks(false);
        // Star progress starts at 3 of 5, so the 3 stars below overshoot the goal to 6. The event
        // carries that 6, not a value cut to 5.
        t.Data.Status.SetStatus(StatusType.DailyTaskProgress2, 3);
        DailyTaskManager.AddTaskProgress(new Dictionary<ETaskType, int> { [ETaskType.PassLevel] = 1, [ETaskType.CStar] = 3, [ETaskType.CAreaBomb] = 0 });
        Assert.Equal(1, t.Slot(StatusType.DailyTaskProgress1));
        Assert.Equal(6, t.Slot(StatusType.DailyTaskProgress2));
        // If slot 3 drew task 4, its goal of 2 stars is reached too; counting ids 1 and 2 keeps
        // the test independent of the draw.
        Assert.Equal(2, t.Goals.Count(g => g.Data!.Id is 1 or 2));
        Assert.Equal(6, t.Goals.Single(g => g.Data!.Id == 2).Progress);
        DailyTaskManager.AddTaskProgress(ETaskType.CStar, 1);
        Assert.Equal(7, t.Slot(StatusType.DailyTaskProgress2));
        // The seventh star still counts, but the goal was passed before and is not announced
        // again.
        Assert.Equal(2, t.Goals.Count(g => g.Data!.Id is 1 or 2));
    }

    [Fact]
    public void A_claimed_task_keeps_counting_negative_without_an_event_and_cannot_be_claimed_twice()
    {
        using var t = new Tasks(Tables());
        DailyTaskManager.RefreshDailyTasks(false);
        t.Data.Status.SetStatus(StatusType.DailyTaskProgress2, 5);
        // Claiming turns the sign of the progress: 5 becomes -5, and the task's 40 points are
        // added. Later progress moves further below zero, so 2 more stars give -7.
        DailyTaskManager.SetTaskCompleted(2);
        Assert.Equal(-5, t.Slot(StatusType.DailyTaskProgress2));
        Assert.Equal(40, t.Slot(StatusType.DailyTaskPoint));
        DailyTaskManager.AddTaskProgress(ETaskType.CStar, 2);
        Assert.Equal(-7, t.Slot(StatusType.DailyTaskProgress2));
        Assert.DoesNotContain(t.Goals, g => g.Data!.Id == 2);
        Assert.True(DailyTaskManager.IsTaskCompleted(2));
        // The second claim finds the progress negative and adds no points, so the total stays at
        // 40.
        DailyTaskManager.SetTaskCompleted(2);
        Assert.Equal(40, t.Slot(StatusType.DailyTaskPoint));
    }

    [Fact]
    public void Points_open_each_chest_they_pass_once_with_its_trigger()
    {
        using var t = new Tasks(Tables());
        DailyTaskManager.RefreshDailyTasks(false);
        t.Data.Status.SetStatus(StatusType.DailyTaskPoint, 15);
        var coins = Pebblix.App.Profile.KX_UserItemManager.Instance.GetCount(1);
        // 15 + 40 = 55 passes the chests at 20 and 50, which have ids 1 and 3. Their rewards are 5
        // and 9 of item 1 and a single item 401. The chest at 30 is special and is not opened by
        // these points.
        Assert.Equal([1, 3], DailyTaskManager.AddPoint(40));
        Assert.Equal(coins + 5 + 9, Pebblix.App.Profile.KX_UserItemManager.Instance.GetCount(1));
        Assert.Equal(1, Pebblix.App.Profile.KX_UserItemManager.Instance.GetCount(401));
        // Going from 55 to 59 passes no chest and gives an empty list, while adding 0 points gives
        // null; callers have to handle both.
        Assert.Empty(DailyTaskManager.AddPoint(4)!);
        Assert.Null(DailyTaskManager.AddPoint(0));
        // Landing exactly on a threshold opens it.
        Assert.Equal([4], DailyTaskManager.AddPoint(41));
    }

    [Fact]
    public void A_new_local_day_replaces_the_set_and_the_points()
    {
        using var t = new Tasks(Tables());
        // 21:59 UTC is 23:59 local (two hours ahead).
        t.Data.Clock.UtcNow = new DateTime(2024, 3, 10, 21, 59, 0, DateTimeKind.Utc);
        DailyTaskManager.RefreshDailyTasks(false);
        t.Data.Status.SetStatus(StatusType.DailyTaskPoint, 30);
        t.Data.Status.SetStatus(StatusType.DailyTaskProgress1, 1);
        // Two minutes later it is 00:01 local time but 22:01 UTC on the same date, so the reset
        // must follow the local day.
        t.Data.Clock.Advance(TimeSpan.FromMinutes(2));
        DailyTaskManager.RefreshDailyTasks(false);
        Assert.Equal(0, t.Slot(StatusType.DailyTaskPoint));
        Assert.Equal(0, t.Slot(StatusType.DailyTaskProgress1));
        Assert.Equal(2, t.Refreshed);
    }

    [Fact]
    public void Switching_the_feature_off_clears_the_slots_once_and_later_refreshes_stay_silent()
    {
        using var t = new Tasks(Tables());
        DailyTaskManager.RefreshDailyTasks(false);
        // Level 4 is below the opening level of 5, which switches the feature off for this player.
        t.Data.Status.SetClearedLevel(4);
        DailyTaskManager.RefreshDailyTasks(false);
        Assert.Equal(0, t.Slot(StatusType.DailyTaskID1));
        // Three slots in use leave slots 4 to 7 empty, so the set counted as reset already: no second event.
        Assert.Equal(1, t.Refreshed);
        DailyTaskManager.RefreshDailyTasks(false);
        Assert.Equal(1, t.Refreshed);
        // With the feature off, progress is accepted without an error and adding points gives
        // null.
        DailyTaskManager.AddTaskProgress(ETaskType.PassLevel, 1);
        Assert.Null(DailyTaskManager.AddPoint(10));
    }

    [Fact]
    public void A_goal_below_the_display_level_is_reported_but_not_announced()
    {
        // Six cleared levels are enough for the feature, from 5, but not for its display, from 8.
        using var t = new Tasks(Tables(), cleared: 6);
        DailyTaskManager.RefreshDailyTasks(false);
        DailyTaskManager.AddTaskProgress(ETaskType.PassLevel, 1);
        Assert.Equal(1, t.Slot(StatusType.DailyTaskProgress1));
        Assert.Empty(t.Goals);
        // Task 1 has reached its goal of 1, yet it is left out of the count as well.
        Assert.Equal(0, DailyTaskManager.GetGoalAchievedTaskCount());
    }

    [Fact]
    public void Feeds_by_number_ignore_kinds_the_tasks_do_not_know()
    {
        using var t = new Tasks(Tables());
        // Install puts the feed behind ProfileServices.DailyTasks, which the calls below go
        // through.
        DailyTaskFeeds.Install();
        DailyTaskManager.RefreshDailyTasks(false);
        Pebblix.App.Profile.ProfileServices.DailyTasks!.AddTaskProgress(999, 3);
        // 101 is the type number of task 1, so this call counts; 999 belongs to no kind and is
        // dropped.
        Pebblix.App.Profile.ProfileServices.DailyTasks!.AddTaskProgress(101, 1);
        Assert.Equal(1, t.Slot(StatusType.DailyTaskProgress1));
    }

    /// <summary>
    /// Without a suffix the text is local time: the day starts at midnight two hours ahead, which
    /// is 22:00 UTC the evening before. With UTC at the end the day starts at midnight UTC. The
    /// 15:30 is dropped in both cases.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10T15:30:00", 2024, 3, 9, 22)]
    [InlineData("2024-03-10T15:30:00UTC", 2024, 3, 10, 0)]
    public void Special_dates_count_from_the_start_of_their_day(string text, int y, int m, int d, int h)
    {
        using var t = new Tasks(Tables(extraKv: "," + Kv(9, "SpecialDailyTaskStartDate", text)));
        Assert.Equal(new DateTime(y, m, d, h, 0, 0, DateTimeKind.Utc), DailyTaskDataManager.SpecialDailyTaskStartDate);
    }

    /// <summary>
    /// In the last case the run starts just past 20 and ends short of 50, so there is no stop.
    /// </summary>
    [Theory]
    // from, to, thresholds passed
    [InlineData(15, 55, new[] { 20, 50 })]
    [InlineData(95, 130, new[] { 100 })]
    [InlineData(21, 40, new int[0])]
    public void The_bar_s_run_stops_at_each_chest_it_passes(int from, int to, int[] stops) =>
        Assert.Equal(stops, DailyTaskProgressBar.StopsOf([20, 50, 100], from, to));

    [Fact]
    public void The_tip_plays_until_the_icon_is_tapped_that_local_day()
    {
        using var t = new Tasks(Tables());
        // The flag is kept in preferences, so the test gives them a store inside the fixture's own
        // folder.
        SelvoUtils.GamePreferences.Instance.Store = new Pebblix.Engine.Storage.PreferencesStore(Path.Combine(t.Data.Folder, "settings"));
        t.Data.Clock.UtcNow = new DateTime(2024, 3, 10, 21, 59, 0, DateTimeKind.Utc);
        Assert.False(DailyTaskIcon.dailyTaskTipShowed);
        DailyTaskIcon.dailyTaskTipShowed = true;
        Assert.True(DailyTaskIcon.dailyTaskTipShowed);
        // This crosses local midnight, after which yesterday's mark no longer counts.
        t.Data.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.False(DailyTaskIcon.dailyTaskTipShowed);
        // A stored text that cannot be read counts as not shown and raises no error.
        SelvoUtils.GamePreferences.Instance.Store.SetString(DailyTaskIcon.DailyTaskTipKey, "garbage");
        Assert.False(DailyTaskIcon.dailyTaskTipShowed);
    }

    [Fact]
    public void A_go_button_of_a_kind_without_a_destination_is_logged_and_ignored()
    {
        using var t = new Tasks(Tables());
        var view = new Pebblix.Engine.SceneObject(t.Data.World, "panel", ui: true).AddComponent<DailyTaskView>();
        // Task 9 is the special one of type 401, the kind without a destination here. Task 1 below
        // has one, which shows that the same call does set jumpAction when it can.
        var ad = new UserDailyTaskInfo(1, 0, DailyTaskDataManager.Instance.GetDataById(9));
        // Changed on purpose: this used to throw; now nothing opens and the panel stays.
        view.OnTaskJumpButtonClicked(null!, ad);
        Assert.Null(view.jumpAction);
        view.OnTaskJumpButtonClicked(null!, new UserDailyTaskInfo(1, 0, DailyTaskDataManager.Instance.GetDataById(1)));
        Assert.NotNull(view.jumpAction);
    }

    [Fact]
    public void The_panel_puts_claimable_tasks_first_and_claimed_ones_last()
    {
        using var t = new Tasks(Tables());
        var data = DailyTaskDataManager.Instance.GetDataById(2);
        // The goal is 5. Progress 7 can be claimed and ranks 0, 4 is unfinished and ranks 1, and
        // -5 is claimed and ranks 2; lower ranks come first.
        Assert.Equal(0, DailyTaskView.Rank(new UserDailyTaskInfo(1, 7, data)));
        Assert.Equal(1, DailyTaskView.Rank(new UserDailyTaskInfo(1, 4, data)));
        Assert.Equal(2, DailyTaskView.Rank(new UserDailyTaskInfo(1, -5, data)));
        // A negative progress short of the goal is a fault: logged, and not counted as claimed.
        Assert.False(new UserDailyTaskInfo(1, -3, data).IsCompleted);
    }

    [Fact]
    public void Chests_of_the_state_animation_kind_rest_closed_or_opened_and_play_their_open_state_before_the_rewards()
    {
        using var t = new Tasks(Tables());
        var world = t.Data.World;
        var bar = new Pebblix.Engine.SceneObject(world, "bar", ui: true).AddComponent<DailyTaskProgressBar>();
        bar.bonusAnimationType = DailyTaskProgressBar.EBonusAnimationType.Animator;
        // Buttons and animators are parallel lists: index 0, 1 and 2 stand for the chests at 20,
        // 50 and 100. The two resting states loop, while the open state plays through once in a
        // second.
        for (var i = 0; i < 3; i++)
        {
            var chest = new Pebblix.Engine.SceneObject(world, "chest" + i, bar.SceneObject.Transform, ui: true);
            bar.bonusPoints.Add(chest.AddComponent<Pebblix.Engine.UI.Button>());
            var animator = chest.AddComponent<Animator>();
            animator.AddState(bar.animatorStateNotOpened, 1f, loop: true);
            animator.AddState(bar.animatorStateOpened, 1f, loop: true);
            animator.AddState(bar.animatorStateOpen, 1f);
            bar.bonusAnimators.Add(animator);
        }
        // Thirty points pass only the first chest, so it alone rests opened.
        var info = new UserDailyTaskPointInfo(30, DailyTaskManager.GetTaskPointInfo().BonusDatas);
        Assert.Equal([20, 50, 100], info.BonusPoints);
        bar.RefreshView(info);
        Assert.Equal(["Opened", "NotOpened", "NotOpened"], bar.bonusAnimators.Select(a => a.CurrentState));
        var shown = 0;
        // The handler is kept in a variable so that the very same delegate can be removed in the
        // finally block; the event manager is shared, and a listener left behind would go on
        // counting.
        VantorEventManager.EventDelegate<Pebblix.UI.ShowRewardViewEvent> hear = _ => shown++;
        VantorEventManager.Instance.AddListener(hear);
        try
        {
            bar.ClaimBonusAction(50, null);
            // One frame in, the second chest plays its open state and the reward view has not been
            // asked for.
            world.Step(1f / 60f);
            Assert.Equal("Open", bar.bonusAnimators[1].CurrentState);
            Assert.Equal(0, shown);
            // Seventy more frames are about 1.17 s, just over the state's length of 1 s, so the
            // rewards follow when it ends, and only once.
            for (var i = 0; i < 70; i++) world.Step(1f / 60f);
            Assert.Equal(1, shown);
            // A kind no template can make is logged; the chests keep their look.
            bar.bonusAnimationType = (DailyTaskProgressBar.EBonusAnimationType)7;
            bar.RefreshView(info);
            Assert.Equal("NotOpened", bar.bonusAnimators[2].CurrentState);
        }
        finally
        {
            VantorEventManager.Instance.RemoveListener(hear);
        }
    }
}
