/*
 * Tests the local notices that the game schedules when it is paused, cancels or clears on resume,
 * and keeps in a JSON file so that they last across a restart. NotificationFixture wires a bridge
 * and a utility onto the profile fixture's world, and its manual clock decides every due time. A
 * test sets statuses and clock first, then calls Pause, because the schedule is worked out at that
 * moment, and reads the result through Pending or the bridge. NotificationTipTests checks the
 * utility's weekday arithmetic and tip list directly, without pausing.
 */
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.Features;
using Pebblix.Tests.App.Profile;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Features;

/// <summary>
/// A run of the game with the notification utility in its first scene and the schedule file in the run's folder;
/// <see cref="Restart"/> quits and launches again on the same folder and clock.
/// </summary>
internal sealed class NotificationFixture : IDisposable
{
    /// <summary>
    /// The profile comes first because Begin needs its world and folder.
    /// </summary>
    public NotificationFixture()
    {
        Profile = new ProfileFixture();
        Begin();
    }

    public ProfileFixture Profile { get; }

    public ManualClock Clock => Profile.Clock;

    public KX_UserStatusManager Status => Profile.Status;

    /// <summary>
    /// Begin assigns this in the constructor and again on each Restart, so a reference taken before
    /// a restart is stale afterwards.
    /// </summary>
    public KX_NotificationUtility Utility { get; private set; } = null!;

    /// <summary>
    /// Looked up from the current world on each read, so after Restart it gives the newly installed
    /// bridge.
    /// </summary>
    public LocalNotificationBridge Bridge => LocalNotificationBridge.For(Profile.World)!;

    public string SchedulePath => Path.Combine(Profile.Folder, LocalNotificationBridge.FileName);

    /// <summary>The pending ids with their delays from now in whole seconds.</summary>
    public Dictionary<int, long> Pending() =>
        Bridge.Pending.ToDictionary(n => n.Id, n => (long)(n.DueUtc - Clock.UtcNow).TotalSeconds);

    /// <summary>Sets the clock so the local time (two hours ahead of UTC) reads <paramref name="local"/>.</summary>
    public void SetLocal(DateTime local) => Clock.UtcNow = DateTime.SpecifyKind(local - ProfileFixture.LocalOffset, DateTimeKind.Utc);

    public void Pause() => Profile.World.SetApplicationPaused(true);

    public void Resume() => Profile.World.SetApplicationPaused(false);

    /// <summary>
    /// Begin has to follow the profile's restart: it installs a new bridge on the current
    /// Profile.World and reads the same SchedulePath, which is how the earlier schedule comes back.
    /// </summary>
    public void Restart()
    {
        Profile.Restart();
        Begin();
    }

    /// <summary>
    /// The bridge is installed before Ensure so that it is in place when the utility starts, and
    /// the single tick runs the first frame, in which the new component can start up.
    /// </summary>
    private void Begin()
    {
        LocalNotificationBridge.Install(Profile.World, new LocalNotificationBridge(SchedulePath));
        Utility = LocalNotifications.Ensure(Profile.World);
        Profile.World.Tick(1f / 60f);
    }

    public void Dispose() => Profile.Dispose();
}

public sealed class LocalNotificationTests
{
    private static readonly DateTime Day = new(2024, 3, 11);

    /// <summary>
    /// Each reminder lands at 10:00 local. From 18:30 on 11 March, 315,000 s is 87.5 hours, giving
    /// 10:00 on the 15th; 487,800 s is 135.5 hours, the 17th; 660,600 s is 183.5 hours, the 19th.
    /// </summary>
    [Fact]
    public void A_pause_at_half_past_six_schedules_the_three_gift_reminders_at_ten_four_six_and_eight_days_on()
    {
        using var fx = new NotificationFixture();
        fx.SetLocal(Day.AddHours(18.5));
        // A claimed package gets no reminder, so Package5 must be missing until the status goes
        // back to 0 below.
        fx.Status.SetStatus(StatusType.ClaimPackage5, 1);
        fx.Pause();
        var pending = fx.Pending();
        Assert.Equal(315_000, pending[KX_NotificationUtility.Package3]);
        Assert.False(pending.ContainsKey(KX_NotificationUtility.Package5));
        Assert.Equal(660_600, pending[KX_NotificationUtility.Package7]);

        fx.Status.SetStatus(StatusType.ClaimPackage5, 0);
        // A second pause with no resume between them: the schedule is worked out again from the
        // current statuses. Pending would throw on a duplicate id, since it builds a dictionary.
        fx.Pause();
        pending = fx.Pending();
        Assert.Equal(487_800, pending[KX_NotificationUtility.Package5]);
        // Pausing again replaces the pending notices rather than adding a second copy.
        Assert.Single(fx.Bridge.Pending, n => n.Id == KX_NotificationUtility.Package3);
        var gift = fx.Bridge.Pending.Single(n => n.Id == KX_NotificationUtility.Package3);
        Assert.Equal(("SPECIAL GIFT!", "We prepared a SPECIAL GIFT for you! Come and see it!"), (gift.Title, gift.Text));
    }

    [Fact]
    public void The_lives_notice_counts_on_the_universal_clock_and_comes_on_at_most_two_pauses_a_day()
    {
        using var fx = new NotificationFixture();
        // Takes away all but two of item 4, whatever the profile started with, so that three lives
        // are missing.
        fx.Profile.Items.TryRemoveItem(4, fx.Profile.Items.GetCount(4) - 2, null);
        Assert.Equal(2, fx.Profile.Items.GetCount(4));
        // The last life tick is put ten minutes back in UTC. The three missing lives take 90
        // minutes, 30 each, so 80 minutes or 4,800 s remain at the pause.
        fx.Status.SetStatus(StatusType.StaminaTicksUTC, (fx.Clock.UtcNow - TimeSpan.FromMinutes(10)).Ticks);
        fx.Status.SetStatus(StatusType.HeartNotificationTime, 0);

        fx.Pause();
        Assert.Equal(4_800, fx.Pending()[KX_NotificationUtility.FullStaminaId]);
        var lives = fx.Bridge.Pending.Single(n => n.Id == KX_NotificationUtility.FullStaminaId);
        Assert.Equal(("Zendra", "Lives are full now!"), (lives.Title, lives.Text));
        fx.Resume();
        Assert.DoesNotContain(fx.Bridge.Pending, n => n.Id == KX_NotificationUtility.FullStaminaId);
        fx.Pause();
        fx.Resume();
        // The status counts the pauses that scheduled the notice. At 2 the limit is reached, and
        // the third pause neither schedules one nor raises the count.
        Assert.Equal(2, fx.Status.GetHeartNotificationTime());
        fx.Pause();
        Assert.DoesNotContain(fx.Bridge.Pending, n => n.Id == KX_NotificationUtility.FullStaminaId);
        Assert.Equal(2, fx.Status.GetHeartNotificationTime());

        // Full lives give no notice at all.
        fx.Status.SetStatus(StatusType.HeartNotificationTime, 0);
        // Two lives plus three make five, which is full. The count was reset to 0 just before, so
        // the daily limit cannot be what holds the notice back.
        fx.Profile.Items.AddItem(4, 3, null);
        fx.Resume();
        fx.Pause();
        Assert.DoesNotContain(fx.Bridge.Pending, n => n.Id == KX_NotificationUtility.FullStaminaId);
    }

    /// <summary>
    /// A tick in the future is scheduled; zero and a negative tick are both treated as no gift
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData(7_200L, true)]
    [InlineData(0L, false)]
    [InlineData(-1L, false)]
    public void The_count_down_gift_is_told_on_local_ticks_and_outlives_a_resume(long secondsAhead, bool scheduled)
    {
        using var fx = new NotificationFixture();
        var now = fx.Clock.Now;
        // The parameter doubles as a case selector: 7,200 gives a tick two hours ahead, 0 gives a
        // zero tick, and -1 gives the negated current ticks. The base is Clock.Now, local time,
        // unlike the UTC ticks used for lives.
        var tick = secondsAhead > 0 ? now.AddSeconds(secondsAhead).Ticks : secondsAhead == 0 ? 0 : -now.Ticks;
        fx.Status.SetStatus(StatusType.CountDownTick, tick);
        fx.Pause();
        Assert.Equal(scheduled, fx.Pending().TryGetValue(KX_NotificationUtility.CountDownTime, out var delay));
        if (!scheduled) return;
        Assert.Equal(secondsAhead, delay);
        fx.Resume();
        Assert.Contains(fx.Bridge.Pending, n => n.Id == KX_NotificationUtility.CountDownTime);
        // The gift keeps its moment, not its delay: after 30 minutes (1,800 s) the next pause
        // finds 5,400 s left of 7,200, still under a single entry.
        fx.Clock.Advance(TimeSpan.FromMinutes(30));
        fx.Pause();
        Assert.Single(fx.Bridge.Pending, n => n.Id == KX_NotificationUtility.CountDownTime);
        Assert.Equal(secondsAhead - 1_800, fx.Pending()[KX_NotificationUtility.CountDownTime]);
    }

    [Fact]
    public void With_the_switch_off_a_pause_schedules_nothing_but_a_resume_still_cancels_and_clears()
    {
        using var fx = new NotificationFixture();
        // This first pause runs with the switch still on, so there is something for the later
        // resume to clear.
        fx.Pause();
        Assert.NotEmpty(fx.Bridge.Pending);
        fx.Status.SetNotificationToggle(0);
        fx.Resume();
        Assert.Empty(fx.Bridge.Pending);
        fx.Pause();
        Assert.Empty(fx.Bridge.Pending);
    }

    /// <summary>
    /// Builds its world by hand, because the point is a pause while GotData is still false, which
    /// is asserted before anything is scheduled. The world is disposed at the end of the try block,
    /// before the folder is deleted.
    /// </summary>
    [Fact]
    public void Before_the_data_table_is_loaded_a_pause_schedules_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-notify-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = new ManualClock(ProfileFixture.Start) });
            KX_Stash.Configure(folder);
            KX_StashInit.Init();
            Assert.False(KX_TblDataManagerEx.GotData());
            LocalNotificationBridge.Install(world, new LocalNotificationBridge(Path.Combine(folder, LocalNotificationBridge.FileName)));
            LocalNotifications.Ensure(world);
            world.Tick(1f / 60f);
            world.SetApplicationPaused(true);
            Assert.Empty(LocalNotificationBridge.For(world)!.Pending);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_schedule_lasts_across_a_restart_and_what_fell_due_is_logged_before_the_clean_up()
    {
        using var fx = new NotificationFixture();
        fx.SetLocal(Day.AddDays(1).AddHours(18.5));
        fx.Status.SetStatus(StatusType.CountDownTick, fx.Clock.Now.AddHours(2).Ticks);
        fx.Pause();
        Assert.Contains("\"dueUtc\"", File.ReadAllText(fx.SchedulePath), StringComparison.Ordinal);

        // Four days and a bit later the first reminder is due; the count-down gift was due long before.
        fx.Clock.Advance(TimeSpan.FromSeconds(315_001));
        // Capture has to start before Restart, as the due and cancel lines are written during the
        // launch.
        using var log = Log.Capture();
        fx.Restart();
        var lines = log.Lines.Select(l => l.Message).ToList();
        // The space after the number keeps this from matching longer ids such as 31.
        var due3 = lines.FindIndex(l => l.Contains("due id 3 ", StringComparison.Ordinal));
        var due131 = lines.FindIndex(l => l.Contains("due id 131 ", StringComparison.Ordinal));
        var cancel3 = lines.FindIndex(l => l.Contains("cancelled id 3", StringComparison.Ordinal));
        // The due line must come before the cancel line for the same id; cancelling first would
        // lose the record that the notice fell due. The joined log is the failure message.
        Assert.True(due3 >= 0 && due131 >= 0 && cancel3 > due3, string.Join("\n", lines));
        Assert.DoesNotContain(lines, l => l.Contains("due id 4 ", StringComparison.Ordinal));
        // The clean-up cancels 1-5 and clears what was shown: nothing is left.
        Assert.Empty(fx.Bridge.Pending);
    }

    /// <summary>
    /// A resume cancels ids 1 to 5 plus a block for the tips that grows with RandomTipTime. Five
    /// entries give 50 ids, ten for each, and the block ends at id 60.
    /// </summary>
    [Fact]
    public void A_longer_tip_list_widens_the_cancelled_range()
    {
        using var fx = new NotificationFixture();
        fx.Utility.RandomTipTime = [9, 12, 15, 18, 21];
        using var log = Log.Capture();
        fx.Resume();
        var cancels = log.Lines.Where(l => l.Message.Contains("cancel", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Equal(5 + 50, cancels.Count);
        Assert.Contains(cancels, l => l.Contains("id 60:", StringComparison.Ordinal));
        Assert.DoesNotContain(cancels, l => l.Contains("id 61", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks the real registration instead of the fixture: Register installs the bridge on the
    /// state folder and sets the startup hook, and calling the hook creates the utility. Ensure
    /// must then return that same instance, not a second one.
    /// </summary>
    [Fact]
    public void The_game_puts_the_schedule_in_the_state_folder_and_the_utility_in_the_first_scene()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-notify-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
            var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new System.Collections.Hashtable());
            PebblixGame.Register(world, new GameServices
            {
                Paths = paths,
                ContentRoot = Path.Combine(folder, "content"),
                Saves = new SaveFileStore(paths.SavesRoot),
                Preferences = new PreferencesStore(paths.SettingsRoot),
            });
            Assert.Equal(Path.Combine(paths.StateRoot, "notifications.json"), LocalNotificationBridge.For(world)!.FilePath);
            Assert.NotNull(Pebblix.App.Startup.StartupHooks.Current.LocalNotifications);
            Pebblix.App.Startup.StartupHooks.Current.LocalNotifications!(world);
            var utility = KX_NotificationUtility.Instance;
            Assert.NotNull(utility);
            Assert.Same(utility, ProfileServices.Notifications);
            Assert.Same(utility, LocalNotifications.Ensure(world));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_schedule_is_set_aside_and_the_game_starts_with_none()
    {
        using var fx = new NotificationFixture();
        // Written after the fixture's own launch, so the restart is the first to read it. The JSON
        // itself is well formed; it is the dueUtc value that cannot be read as a time.
        File.WriteAllText(fx.SchedulePath, "{\"format\":\"pebblix-notifications\",\"notifications\":[{\"id\":1,\"dueUtc\":\"yesterday\"}]}");
        using var log = Log.Capture();
        fx.Restart();
        Assert.Empty(fx.Bridge.Pending);
        Assert.Contains(log.Lines, l => l.Message.Contains("dueUtc 'yesterday'", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(fx.Profile.Folder, LocalNotificationBridge.FileName + ".damaged-*"));
    }
}

public sealed class NotificationTipTests
{
    /// <summary>
    /// The target is 09:00 on the wanted day. Monday 08:59 is 60 s short of it, but at 09:00
    /// exactly the count goes to next Monday, a full seven days. From Monday 10:00, Tuesday is 23
    /// hours off and Sunday five days and 23 hours.
    /// </summary>
    [Theory]
    [InlineData("2024-03-11T08:59:00", DayOfWeek.Monday, 60L)]
    [InlineData("2024-03-11T09:00:00", DayOfWeek.Monday, 7 * 86400L)]
    [InlineData("2024-03-11T10:00:00", DayOfWeek.Tuesday, 23 * 3600L)]
    [InlineData("2024-03-11T10:00:00", DayOfWeek.Sunday, 5 * 86400L + 23 * 3600L)]
    public void The_next_weekday_counts_today_only_before_nine(string now, DayOfWeek day, long seconds) =>
        Assert.Equal(seconds, KX_NotificationUtility.SecondsTillNextDayOfWeek(day, DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_tips_leave_out_the_packs_already_bought_and_fall_back_to_their_keys()
    {
        using var fx = new ProfileFixture();
        Assert.Equal(5, KX_NotificationUtility.GetRandomTipsList().Count);
        // Each of these two purchases removes one tip, taking the list from five to three.
        fx.Status.SetStatus(StatusType.PurchaseArdello, 1);
        fx.Status.SetStatus(StatusType.PurchaseHotDeal, 1);
        Assert.Equal(["Notice_random_tips_1", "Notice_random_tips_2", "Notice_random_tips_3"], KX_NotificationUtility.GetRandomTipsList());
        // A list of one makes the random pick predictable. The result is the text followed by its
        // title, here the bare keys because no translation is found; an empty list gives an empty
        // result.
        var pick = KX_NotificationUtility.GetRandomStringValue(["Notice_random_tips_2"]);
        Assert.Equal(["Notice_random_tips_2", "Notice_random_tips_2_Title"], pick);
        Assert.Empty(KX_NotificationUtility.GetRandomStringValue([]));
    }
}
