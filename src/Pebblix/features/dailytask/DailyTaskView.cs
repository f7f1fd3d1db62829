/*
 * Opens and runs the daily-task panel. Open brings the day up to date, loads the template, fills
 * it through InitView and shows it. The rows report their buttons back through the actions set in
 * InitTasks. A claim is stored in the manager first and only then played as an animation, with
 * uiLock and claimBonusRoutine holding off further claims. A DailyTaskRefreshedEvent stops
 * everything and closes the panel after a message.
 */
using System.Collections;
using System.Numerics;
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// The daily-task panel "UI/Menu/KX_DailyTaskView": the day's tasks (claimable first, claimed last) with their go,
/// video and claim buttons, the point bar with its chests, and the time left today. A new day (or the feature
/// closing) under the open panel says so and closes it.
/// </summary>
public sealed class DailyTaskView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_DailyTaskView";

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public DailyTaskProgressBar? progressBar;
    public SceneObject? taskViewContent;
    public Label? countdownTxt;
    public Template? taskItemTemplate;
    public SceneObject? uiLock;
    public List<DailyTaskItem> taskItems = new();
    /// <summary>
    /// Set by the go button just before Close and run in PostClose, so the next screen comes after
    /// this panel; null when the panel is simply closed.
    /// </summary>
    public Action? jumpAction;
    public Routine? claimBonusRoutine;
#pragma warning restore IDE1006

    private readonly VantorEventManager.EventDelegate<DailyTaskRefreshedEvent> _onRefreshed;
    private RewardedVideoListener? _listener;
    /// <summary>
    /// Set by the first refresh event, so that further ones do not open a second message over the
    /// closing panel.
    /// </summary>
    private bool _refreshed;

    public DailyTaskView() => _onRefreshed = _ => OnTasksRefreshed();

    /// <summary>Refreshes the day, then opens the panel while the feature is open; null otherwise.</summary>
    public static DailyTaskView? Open()
    {
        DailyTaskFeeds.EnsureManager();
        // Comes before the IsOpen check and before the panel is loaded, so both work with the
        // current day. The panel listens for refreshes only from OnCreate on, so an event raised
        // here does not close it.
        DailyTaskManager.RefreshDailyTasks(false);
        if (!DailyTaskManager.IsOpen()) return null;
        var view = KX_UIManager.Instance?.LoadPanel<DailyTaskView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        view.InitView();
        view.Show();
        return view;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        VantorEventManager.Instance.AddListener(_onRefreshed);
    }

    protected override void OnDestroy()
    {
        VantorEventManager.Instance.RemoveListener(_onRefreshed);
        // A video may still be running; cancelling keeps its answer from a panel that is gone.
        _listener?.Cancel();
        base.OnDestroy();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        // Looking ten times a second keeps the shown second at most about a tenth late. The loop
        // has no end of its own; OnTasksRefreshed stops it with the other routines.
        var tenth = Wait.RealSeconds(0.1f);
        while (true)
        {
            RefreshCountdown();
            yield return tenth;
        }
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_DailyTask", UiTextRole.Title);
    }

    public void InitView()
    {
        progressBar?.RefreshView(DailyTaskManager.GetTaskPointInfo());
        InitTasks();
        RefreshCountdown();
    }

    public void RefreshCountdown()
    {
        // 3 hours, 5 minutes and 9 seconds show as "03:05:09". The hh part leaves out whole days.
        if (countdownTxt != null) countdownTxt.Text = DailyTaskManager.LeftTimeToday.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Builds one row per slot in use and orders them: claimable, then open, then claimed.</summary>
    public void InitTasks()
    {
        // Rows are added to those already in taskItems and none are removed, so this is meant to
        // run once per panel.
        if (taskViewContent == null || taskItemTemplate == null) return;
        var infos = new List<UserDailyTaskInfo>();
        // Slots are numbered from 1, hence the inclusive end.
        for (var position = 1; position <= DailyTaskDataManager.SlotsInUse; position++)
        {
            var obj = World.Templates.Instantiate(taskItemTemplate, taskViewContent.Transform);
            var item = obj?.GetComponent<DailyTaskItem>();
            if (item == null) continue;
            var info = DailyTaskManager.GetTaskInfo(position);
            if (info.Data == null) Log.Error("[DailyTaskView] slot " + position + " holds no task \"DailyTask\" knows; the row shows it empty");
            item.InitView(info);
            item.JumpAction = OnTaskJumpButtonClicked;
            item.AdAction = OnTaskAdButtonClicked;
            item.ClaimAction = OnTaskClaimButtonClicked;
            taskItems.Add(item);
            infos.Add(info);
        }
        var sorted = new List<UserDailyTaskInfo>(infos);
        // The lower rank goes first: slots 1, 2 and 3 that are claimed, open and claimable come
        // out as 3, 2, 1.
        sorted.Sort((a, b) => Rank(a) - Rank(b));
        for (var i = 0; i < sorted.Count; i++)
        {
            // Sorting moved the infos but not the rows, so the row is found by its slot. Places
            // are given from the front, so rows already placed keep theirs.
            var row = taskItems.Find(t => t.taskInfo?.Position == sorted[i].Position);
            if (row != null) row.SceneObject.Transform.SiblingIndex = i;
        }
    }

    /// <summary>0 claimable, 1 short of its goal, 2 claimed.</summary>
    public static int Rank(UserDailyTaskInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Tested first, because a claimed task can also have its goal achieved and would otherwise
        // rank as claimable.
        if (info.IsCompleted) return 2;
        return info.IsGoalAchieved ? 0 : 1;
    }

    /// <summary>
    /// Redraws the rows without ordering them again, so a task that becomes claimable here keeps
    /// its place.
    /// </summary>
    public void RefreshTasks()
    {
        foreach (var item in taskItems) item.RefreshView(null);
    }

    /// <summary>The go button: the coin shop or the next level, after the panel has closed; other kinds are logged and ignored.</summary>
    public void OnTaskJumpButtonClicked(DailyTaskItem item, UserDailyTaskInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // A task without Data counts as None and ends in the default branch.
        switch (info.Data?.JumpType ?? ETaskJumpType.None)
        {
            case ETaskJumpType.Store:
                JumpToStoreView();
                break;
            case ETaskJumpType.Level:
                JumpToStartLevelView();
                break;
            default:
                // Fault mended: this used to throw for a kind without a go button; now it is logged and nothing opens.
                Log.Warning("[DailyTaskView] the go button of task " + (info.Data?.Id ?? 0) + " (" + (info.Data?.JumpType ?? ETaskJumpType.None) + ") leads nowhere; ignored");
                break;
        }
    }

    public void JumpToStartLevelView()
    {
        jumpAction = static () => VantorEventManager.Instance.Raise(new StartLevelViewShowEvent());
        Close();
    }

    public void JumpToStoreView()
    {
        jumpAction = static () => VantorEventManager.Instance.Raise(new ShowDiamondEvent(false));
        Close();
    }

    public void OnTaskAdButtonClicked(DailyTaskItem item, UserDailyTaskInfo info) => TryShowTaskAd();

    /// <summary>The video here when one is ready, else the message that none is.</summary>
    public void TryShowTaskAd()
    {
        if (!MonetizationUtility.IsReadyForPlacement(EPlacement.DailyTask))
        {
            MessageBoxView.ShowInfoView("UI_Common_AdTip", null);
            return;
        }
        // A video already asked for has not answered yet, so another tap is ignored.
        if (_listener is { Answered: false }) return;
        // Listening starts before the video is shown, so even an immediate answer is heard. Only a
        // rewarded one redraws the rows, and only if the panel still exists.
        _listener = RewardedVideoListener.Listen(outcome =>
        {
            if (outcome == VideoOutcome.Rewarded && !IsDestroyed) RefreshTasks();
        });
        MonetizationUtility.ShowRewardedVideo(EPlacement.DailyTask);
    }

    public void OnWatchVideoSuccess() => RefreshTasks();

    public void OnWatchVideoFailed()
    {
    }

    /// <summary>The claim: points and chests granted at once, then the row's animation and the bar's run.</summary>
    public void OnTaskClaimButtonClicked(DailyTaskItem item, UserDailyTaskInfo info)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(info);
        // One claim at a time: a second would run the same bar while the first is still moving it.
        if (claimBonusRoutine is { IsDone: false }) return;
        // Stored before the animation starts, so closing the panel midway cuts off only the show.
        DailyTaskManager.SetTaskCompleted(info.Position);
        var status = KX_UserStatusManager.Instance;
        // The flag makes the first-claim event go out only once.
        if (status.GetStatus(StatusType.TaskFirstClaimFlag) == 0)
        {
            AnalyticsUtility.CvTaskFirstClaim();
            status.SetStatus(StatusType.TaskFirstClaimFlag, 1);
        }
        uiLock?.SetActive(true);
        claimBonusRoutine = StartRoutine(ClaimBonus(item, info.Data?.Point ?? 0));
    }

    private IEnumerator ClaimBonus(DailyTaskItem item, int points)
    {
        item.PlayCompleteAnimation();
        yield return Wait.RealSeconds(0.3f);
        var target = progressBar?.GetPointIcon();
        if (target != null)
        {
            // Created under the panel and not under the row, so the picture can travel from the
            // row to the bar by world position.
            var fly = new SceneObject(World, "FlyingPoint", SceneObject.Transform, ui: true);
            fly.Rect!.SizeDelta = target.Rect?.SizeDelta ?? new Vector2(60f, 60f);
            var picture = fly.AddComponent<Image>();
            picture.Sprite = target.GetComponent<Image>()?.Sprite;
            picture.RaycastTarget = false;
            fly.Transform.Position = item.GetPointIconPosition();
            var from = fly.Transform.Position;
            var to = target.Transform.Position;
            var t = 0f;
            while (t < 0.4f)
            {
                t += World.Time.UnscaledDeltaTime;
                // The flight lasts 0.4 seconds: at t = 0.2 the picture is halfway, and the cap at
                // 1 keeps a long frame from carrying it past the target.
                fly.Transform.Position = Vector3.Lerp(from, to, Math.Min(1f, t / 0.4f));
                yield return null;
            }
            fly.Destroy();
        }
        else yield return Wait.RealSeconds(0.4f);
        // The claim is already in this total, so its points are taken off for the start: a claim
        // of 20 that makes 50 runs from 30 to 50.
        var p = DailyTaskManager.GetTaskPointInfo();
        var done = false;
        if (progressBar != null)
        {
            // Set directly because RefreshView would jump the bar to the new total and leave
            // nothing to animate.
            progressBar.pointInfo = p;
            progressBar.ShowPointAddAction(p.Point - points, p.Point, () => done = true);
        }
        else done = true;
        while (!done) yield return null;
        yield return Wait.RealSeconds(0.5f);
        // Brings the chest buttons in line with the new total; null makes the bar fetch the
        // manager's state again.
        progressBar?.RefreshView(null);
        uiLock?.SetActive(false);
        claimBonusRoutine = null;
    }

    private void OnTasksRefreshed()
    {
        if (_refreshed || IsDestroyed) return;
        _refreshed = true;
        // The rows and the bar run routines of their own, so each is stopped separately. A stopped
        // claim never reaches its own unlocking step, which is why the lock is taken off below.
        StopAllRoutines();
        foreach (var item in taskItems) item.StopAllRoutines();
        progressBar?.StopAllRoutines();
        uiLock?.SetActive(false);
        MessageBoxView.ShowInfoView("UI_Common_TaskRefresh", Close);
    }

    public override void PostClose()
    {
        jumpAction?.Invoke();
        base.PostClose();
    }
}
