/*
 * Shows a notice for each daily task that reaches its goal, one after another. A goal event
 * enqueues the task's info; if no notice is up, the controller dequeues one info, loads the view,
 * fills it and shows it. The view waits, closes itself and calls CheckNext from PostClose, which
 * shows the next info or marks the controller idle. So isShowingNotification stays true over the
 * whole chain of notices, not just one.
 */
using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>The notices of tasks that reached their goal, one at a time in the order the goals were reached.</summary>
public sealed class DailyTaskNotificationController : Singleton<DailyTaskNotificationController>
{
#pragma warning disable IDE1006 // As the design names them.
    public readonly Queue<UserDailyTaskInfo> taskQueue = new();
    public bool isShowingNotification;
#pragma warning restore IDE1006

    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate that Init added.
    /// </summary>
    private readonly VantorEventManager.EventDelegate<DailyTaskGoalAchievedEvent> _onGoal;

    public DailyTaskNotificationController() => _onGoal = OnDailyTaskGoalAchievedEvent;

    protected override void Init() => VantorEventManager.Instance.AddListener(_onGoal);

    protected override void OnDestroy()
    {
        VantorEventManager.Instance.RemoveListener(_onGoal);
        base.OnDestroy();
    }

    public void OnDailyTaskGoalAchievedEvent(DailyTaskGoalAchievedEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.TaskInfo == null) return;
        taskQueue.Enqueue(e.TaskInfo);
        // A notice is already up; when it closes, CheckNext picks up the info just enqueued.
        if (isShowingNotification) return;
        isShowingNotification = true;
        ShowNotification();
    }

    public void ShowNotification()
    {
        if (!taskQueue.TryDequeue(out var info)) return;
        var view = KX_UIManager.Instance?.LoadPanel<DailyTaskNotificationView>(DailyTaskNotificationView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error("[DailyTaskNotificationController] the notice could not be opened");
            // The info has already left the queue, so its notice is dropped and the next one
            // tried. The two methods calling each other must end, as each round takes one info
            // out.
            CheckNext();
            return;
        }
        view.InitView(info);
        view.Show();
    }

    public void CheckNext()
    {
        if (taskQueue.Count > 0) ShowNotification();
        else isShowingNotification = false;
    }
}

/// <summary>The notice "UI/Menu/KX_DailyTaskNotification" of one reached task: it slides in, stays, and slides out.</summary>
public sealed class DailyTaskNotificationView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_DailyTaskNotification";

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public Image? taskIcon;
    public Label? desc;
    public Label? progress;
    public float stayingDuration = 2f;
#pragma warning restore IDE1006

    public void InitView(UserDailyTaskInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var amount = (info.Data?.Amount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (desc != null)
        {
            UiText.Set(desc, info.Data?.Description ?? "", UiTextRole.Body);
            // The amount goes in after the text is set: "Win {0} levels" with an amount of 5
            // becomes "Win 5 levels".
            desc.Text = desc.Text.Replace("{0}", amount, StringComparison.Ordinal);
        }
        // The goal is reached by now, so the goal amount serves as both numbers: 5 gives "5/5",
        // and missing Data gives "0/0".
        if (progress != null) progress.Text = amount + "/" + amount;
        if (taskIcon != null)
        {
            taskIcon.Sprite = GetTaskIcon(SceneObject.World, info.Data?.Icon);
            taskIcon.SceneObject.SetActive(taskIcon.Sprite != null);
        }
    }

    public static Pebblix.Engine.Drawing.Sprite? GetTaskIcon(World world, string? icon) => DailyTaskIcons.Get(world, icon);

    public override void PostShow()
    {
        base.PostShow();
        StartRoutine(Stay());
    }

    private IEnumerator Stay()
    {
        yield return Wait.RealSeconds(stayingDuration);
        Close();
    }

    public override void PostClose()
    {
        base.PostClose();
        DailyTaskNotificationController.Instance?.CheckNext();
    }
}
