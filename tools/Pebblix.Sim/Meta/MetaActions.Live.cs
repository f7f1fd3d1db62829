/*
 * Drives the home screen's live features through their own views and click handlers, and notes
 * what the feature managers report afterwards. The two claiming steps get the panel from Panel,
 * choose a slot with Claimable and hand it to ClaimOne, whose list of opened chests tells
 * ClaimChest when to stop. LevelGift and Protect treat a video alike: listen first, click, then
 * run the game until an outcome arrives or time runs out. A step that does not fit the current
 * state throws MetaStep.Bad.
 */
using System.Globalization;
using Nimbo.Quickfold.DailyTask;
using Nimbo.Quickfold.Monetization;
using Pebblix.Features;
using Pebblix.UI;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The level-linked live features: the daily-task panel, a task's claim and the chests the points open, a level
/// gift's claim, the Level Rush ladder and its protect popup.
/// </summary>
internal static class MetaActionsLive
{
    /// <summary>Longest wait for a claim's animation, the chests' popups included, in seconds of game time.</summary>
    public const double ClaimSeconds = 60;

    /// <summary>
    /// The key names here must match the strings the handlers read from the step, so change both
    /// together.
    /// </summary>
    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "tasks",
            Arguments = "[\"close\": true]",
            Summary = "opens the daily-task panel as the home icon does (the day is refreshed first) and notes the day's tasks: slot, id, kind, progress and goal, and the points; with close, closes the panel again (also one the start popups opened; nothing when none is open)",
            Keys = ["close"],
            Run = OpenTasks,
        });
        r.Add(new MetaAction
        {
            Name = "task",
            Arguments = "[\"slot\": 1-7]",
            Summary = "claims a reached task on the daily-task panel (opened first when needed) by its claim button: that slot, or the first claimable one; waits for the points to run up, closing each opened chest's reward popup",
            Keys = ["slot"],
            Run = ClaimTask,
        });
        r.Add(new MetaAction
        {
            Name = "chest",
            Arguments = "",
            Summary = "claims reached tasks in turn, as 'task' does, until the next chest of the point bar opens; refused when the claimable tasks do not reach it",
            Keys = [],
            Run = ClaimChest,
        });
        r.Add(new MetaAction
        {
            Name = "levelgift",
            Arguments = "[\"double\": true|false]",
            Summary = "taps the home screen's gift icon: a gift not reachable yet opens its preview (closed again); a claimable one opens the claim popup and claims it, plainly or (double) by its video with the outcome set by 'ads'; the reward popup is closed",
            Keys = ["double"],
            Run = LevelGift,
        });
        r.Add(new MetaAction
        {
            Name = "rush",
            Arguments = "[\"close\": true]",
            Summary = "opens the Level Rush ladder as the home icon does and notes the rung, the round and the time left; with close, only closes the ladder that is open (the start popups' after a win; nothing when none is)",
            Keys = ["close"],
            Run = Rush,
        });
        r.Add(new MetaAction
        {
            Name = "protect",
            Arguments = "",
            Summary = "on the open Level Rush protect popup (the extra-moves offer refused, or retry or quit chosen in a level, with a rung at stake) taps the protect button and waits for the video (outcome as set by 'ads')",
            Keys = [],
            Run = Protect,
        });
    }

    /// <summary>
    /// Builds one slot's text, such as "3: task 12 Kind 8/20 reached". A progress of -8 prints as
    /// 8. The cast to long comes before Math.Abs, which throws on the smallest int. Claimed is
    /// tested first, so a claimed task does not read as merely reached.
    /// </summary>
    private static string Describe(UserDailyTaskInfo info) =>
        info.Position + ": " + (info.Data == null ? "empty" : "task " + info.Data.Id + " " + info.Data.TaskType + " " +
            Math.Abs((long)info.Progress).ToString(CultureInfo.InvariantCulture) + "/" + info.Data.Amount +
            (info.IsCompleted ? " claimed" : info.IsGoalAchieved ? " reached" : ""));

    private static void OpenTasks(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        var close = step.Bool("close") == true;
        var view = MetaScreens.Shown<DailyTaskView>();
        // A new panel is opened only without close. With close, the view may stay null, and the
        // tasks and points are still noted before anything is closed.
        if (view == null && !close) view = DailyTaskView.Open() ?? throw MetaStep.Bad("the daily tasks are not open for this player (switch off or below their level)");
        MetaScreens.Settle(ctx);
        for (var slot = 1; slot <= DailyTaskDataManager.SlotsInUse; slot++) ctx.Note("slot " + Describe(DailyTaskManager.GetTaskInfo(slot)));
        ctx.Note("points " + DailyTaskManager.GetTaskPointInfo().Point);
        if (!close) return;
        if (view == null) ctx.Note("no daily-task panel is open");
        view?.Close();
        MetaScreens.Settle(ctx);
    }

    /// <summary>
    /// Reuses an open panel or opens one. The first settle lets a panel that is just arriving be
    /// found, and the second lets a newly opened one finish before its rows are used.
    /// </summary>
    private static DailyTaskView Panel(MetaContext ctx)
    {
        MetaScreens.Settle(ctx);
        var view = MetaScreens.Shown<DailyTaskView>() ?? DailyTaskView.Open() ?? throw MetaStep.Bad("the daily tasks are not open for this player");
        MetaScreens.Settle(ctx);
        return view;
    }

    /// <summary>
    /// Gives the lowest slot that is reached but not yet claimed. Slots count from 1, so 0 is free
    /// to mean that there is none.
    /// </summary>
    private static int Claimable()
    {
        for (var slot = 1; slot <= DailyTaskDataManager.SlotsInUse; slot++)
        {
            var info = DailyTaskManager.GetTaskInfo(slot);
            if (info.IsGoalAchieved && !info.IsCompleted) return slot;
        }
        return 0;
    }

    /// <summary>
    /// Claims one slot by its row's button, waits for the claim to play out and returns the ids of
    /// the chests it opened. The caller must have checked that the slot can be claimed.
    /// </summary>
    private static List<int> ClaimOne(MetaContext ctx, DailyTaskView view, int slot)
    {
        // Rows are matched by the slot they show, not by their place in the list, and a row
        // without a task is passed over.
        var item = view.taskItems.Find(t => t.taskInfo?.Position == slot) ?? throw MetaStep.Bad("the panel has no row for slot " + slot);
        // Read before the click, because the opened chests are worked out from the difference
        // between the two point totals.
        var before = DailyTaskManager.GetTaskPointInfo();
        item.OnClaimButtonClicked();
        var bar = view.progressBar;
        var opened = new List<int>();
        // This condition also acts: while the game runs it closes reward popups, without which the
        // claim routine would stay waiting. It is met once that routine is cleared or the panel is
        // destroyed.
        ctx.Game.RunUntil(() =>
        {
            // Each opened chest shows its rewards and waits for the player's OK.
            if (MetaScreens.Shown<KX_UIRewardView>() is { IsDestroyed: false } reward && reward.SceneObject.ActiveInHierarchy) reward.Close();
            return view.claimBonusRoutine == null || view.IsDestroyed;
        }, ClaimSeconds);
        var after = DailyTaskManager.GetTaskPointInfo();
        foreach (var chest in after.BonusDatas)
        {
            // A chest counts when the points moved from below it to it or past it. Going from 30
            // to 50 opens chests at 40 and 50, but not one at 30, which had been reached before.
            if (before.Point < chest.Point && chest.Point <= after.Point) opened.Add(chest.Id);
        }
        ctx.Note("slot " + slot + " claimed: points " + before.Point + " -> " + after.Point + (opened.Count > 0 ? ", chests " + string.Join(", ", opened) + " opened" : "") +
                 (bar != null ? " (bar ran through " + bar.OpenedStops.Count + " chest stops)" : ""));
        return opened;
    }

    private static void ClaimTask(MetaContext ctx, MetaStep step)
    {
        var view = Panel(ctx);
        // An asked slot is at least 1, so 0 below can only come from Claimable. The later check
        // matters for an asked slot, as Claimable returns only slots that pass it.
        var slot = step.Int("slot", min: 1, max: DailyTaskDataManager.SlotCount) ?? Claimable();
        if (slot == 0) throw MetaStep.Bad("no task is reached and unclaimed");
        var info = DailyTaskManager.GetTaskInfo(slot);
        if (!info.IsGoalAchieved || info.IsCompleted) throw MetaStep.Bad("slot " + Describe(info) + " cannot be claimed");
        ClaimOne(ctx, view, slot);
        MetaScreens.Settle(ctx);
    }

    private static void ClaimChest(MetaContext ctx, MetaStep step)
    {
        var view = Panel(ctx);
        // Ends when a claim opens a chest, or throws when no claimable task is left. With 10
        // points, a chest at 40 and tasks worth 10 each, it claims three. Claims made before a
        // refusal stay made.
        while (true)
        {
            var slot = Claimable();
            if (slot == 0) throw MetaStep.Bad("the reached tasks do not open another chest (points " + DailyTaskManager.GetTaskPointInfo().Point + ")");
            if (ClaimOne(ctx, view, slot).Count > 0) break;
        }
        MetaScreens.Settle(ctx);
    }

    /// <summary>
    /// Taps the gift icon and follows whichever popup answers: a preview is closed and ends the
    /// step, a claim popup is carried through to its reward.
    /// </summary>
    private static void LevelGift(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        var icon = MetaScreens.Home?.SceneObject.GetComponentInChildren<LevelGiftIcon>();
        if (icon == null || !icon.SceneObject.ActiveInHierarchy) throw MetaStep.Bad("the gift icon is not shown (" + MetaScreens.Where() + ")");
        // Kept from before the tap. The last note compares it with the value afterwards, so
        // success is judged by the manager's record and not by which popups appeared.
        var latest = LevelGiftManager.LatestClaimedLevel;
        icon.OnIconClicked();
        ctx.Game.RunUntil(() => MetaScreens.Shown<LevelGiftClaimView>() != null || MetaScreens.Shown<LevelGiftDisplayView>() != null, 5);
        if (MetaScreens.Shown<LevelGiftDisplayView>() is { } preview)
        {
            ctx.Note("the gift of level " + icon.giftData?.Level + " is not reachable yet: its preview was shown");
            preview.Close();
            MetaScreens.Settle(ctx);
            return;
        }
        var claim = MetaScreens.Shown<LevelGiftClaimView>() ?? throw MetaStep.Bad("the claim popup did not open");
        // Lets the claim popup run for 70 frames before either branch reads whether its special
        // node is active.
        ctx.Game.Frames(70);
        if (step.Bool("double") == true)
        {
            // The pattern fails for a missing node as well as for a hidden one, so both are
            // refused here.
            if (claim.specialNode is not { ActiveInHierarchy: true }) throw MetaStep.Bad("the double offer is not there (the gift cannot be doubled, or no LevelGift video is ready)");
            string? outcome = null;
            // Listening starts before the click so that an outcome given during the click itself
            // is not missed. If none comes in time, the variable stays null and the note says "no
            // answer".
            RewardedVideoListener.Listen(o => outcome = o.ToString());
            claim.OnAdButtonClicked();
            ctx.Game.RunUntil(() => outcome != null, MetaActionsAds.VideoSeconds);
            ctx.Note("video: " + (outcome ?? "no answer"));
            if (MetaScreens.Shown<MessageBoxView>() is { } box) box.Close();
        }
        else claim.OnClaimButtonClicked(claim.specialNode is { ActiveInHierarchy: true });
        // Either sign ends the wait: a reward popup to close, or a claim popup that has gone. When
        // no reward popup is up, the close below does nothing.
        ctx.Game.RunUntil(() => MetaScreens.Shown<KX_UIRewardView>() != null || claim.IsDestroyed, 10);
        MetaScreens.Shown<KX_UIRewardView>()?.Close();
        MetaScreens.Settle(ctx);
        ctx.Note(LevelGiftManager.LatestClaimedLevel != latest ? "the gift of level " + LevelGiftManager.LatestClaimedLevel + " was claimed" : "nothing was claimed");
    }

    /// <summary>
    /// Opens or closes the ladder only when its state has to change, so repeating the step does no
    /// harm. The rung, round and time are noted either way.
    /// </summary>
    private static void Rush(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        if (MetaScreens.Home == null) throw MetaStep.Bad("the rush icon is on the home map (" + MetaScreens.Where() + ")");
        if (!LevelRushManager.IsOpen || LevelRushManager.IsLocked) throw MetaStep.Bad("Level Rush is locked (it opens after level " + LevelRushActivity.UnlockLevel + ")");
        var shown = MetaScreens.Shown<KX_UILevelRushView>();
        if (step.Bool("close") == true)
        {
            if (shown == null) ctx.Note("no ladder is open");
            shown?.Close();
        }
        else if (shown == null) LevelRushHome.OnIconClicked();
        MetaScreens.Settle(ctx);
        var record = LevelRushActivity.Instance.Record;
        // Zero or less is reported as no round running, and only a positive value is formatted as
        // time left.
        var left = LevelRushManager.GetLeftTime();
        ctx.Note("Level Rush rung " + LevelRushManager.RushLevel + ", round " + record.roundIndex + " " + record.activityState +
                 (left > 0 ? ", " + LevelRushManager.FormatLeftTime(left) + " left" : ", no round running"));
    }

    /// <summary>
    /// Needs the protect popup to be open already, since this step does not bring it up.
    /// </summary>
    private static void Protect(MetaContext ctx, MetaStep step)
    {
        MetaScreens.Settle(ctx);
        var view = MetaScreens.Shown<KX_UILevelRushWarningView>() ?? throw MetaStep.Bad("no protect popup is open (" + MetaScreens.Where() + ")");
        string? outcome = null;
        RewardedVideoListener.Listen(o => outcome = o.ToString());
        view.OnButtonProtectClicked();
        ctx.Game.RunUntil(() => outcome != null, MetaActionsAds.VideoSeconds);
        MetaScreens.Settle(ctx);
        // The view is checked after settling, so a popup that closes in answer to the video has
        // had time to go before the note says whether it stayed.
        ctx.Note("video: " + (outcome ?? "no answer") + "; rung " + LevelRushActivity.Instance.RushLevel +
                 (view.IsDestroyed ? "; the popup closed and the level was given up" : "; the popup stays open"));
    }
}
