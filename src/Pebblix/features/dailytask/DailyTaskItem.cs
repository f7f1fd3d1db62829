/*
 * Draws one daily-task slot from a record and shows it as claimed, ready to claim or still in
 * progress. InitView fills the row and sets the fixed captions; RefreshView redraws it later, from
 * a given record or from the slot's stored state. The row changes no progress itself: a tap passes
 * the current record to a callback, whose owner does the work.
 */
using Nimbo.Quickfold.Monetization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>One task row of the daily-task panel: its icon, description, progress and points, and its go, video or claim button.</summary>
public sealed class DailyTaskItem : Component
{
#pragma warning disable IDE1006 // Template fields, as the design names them.
    public Image? taskIcon;
    public Label? desc;
    public Label? pointCount;
    public Label? goalsAmount;
    public Label? currentProgress;
    public Label? ClaimText;
    public Label? jumpText;
    public Label? completeText;
    public SceneObject? jumpToNode;
    public SceneObject? jumpNode;
    public SceneObject? adNode;
    public SceneObject? claimPointNode;
    public SceneObject? completedNode;
    public Color fullProgressColor = PopupStyle.ButtonGo;
    public Color notFullProgressColor = PopupStyle.TextDark;
    public SceneObject? pointIcon;
    /// <summary>
    /// The record last drawn, a snapshot that does not follow later progress; its Position is what
    /// a refresh without a record reads again.
    /// </summary>
    public UserDailyTaskInfo? taskInfo;
    public Action<DailyTaskItem, UserDailyTaskInfo>? JumpAction;
    public Action<DailyTaskItem, UserDailyTaskInfo>? AdAction;
    public Action<DailyTaskItem, UserDailyTaskInfo>? ClaimAction;
#pragma warning restore IDE1006

    /// <summary>The last state name of the completion animation ("in" once played).</summary>
    public string CompleteAnimation { get; private set; } = "";

    public void InitView(UserDailyTaskInfo info)
    {
        RefreshView(info);
        UiText.Set(jumpText, "UI_Common_Go", UiTextRole.Button);
        UiText.Set(ClaimText, "UI_Button_Claim", UiTextRole.Button);
        UiText.Set(completeText, "UI_Common_Clear", UiTextRole.Button);
    }

    /// <summary>Shows the task; null re-reads the row's slot (no video entry is reported then).</summary>
    public void RefreshView(UserDailyTaskInfo? info)
    {
        // Noted before the next line fills in a missing record, after which the two cases could
        // not be told apart.
        var building = info != null;
        // With no earlier record this asks for position 0, which the manager logs as an error and
        // answers with a record without data.
        info ??= DailyTaskManager.GetTaskInfo(taskInfo?.Position ?? 0);
        taskInfo = info;
        jumpToNode?.SetActive(false);
        claimPointNode?.SetActive(false);
        completedNode?.SetActive(false);
        CompleteAnimation = "";
        var data = info.Data;
        Color color;
        var adShown = false;
        // Claimed is tested before reached, so a claimed task never offers its claim button again.
        if (info.IsCompleted)
        {
            completedNode?.SetActive(true);
            color = fullProgressColor;
        }
        else if (info.IsGoalAchieved)
        {
            claimPointNode?.SetActive(true);
            color = fullProgressColor;
        }
        else
        {
            // A slot without a table row counts as None and gets no button.
            var jump = data?.JumpType ?? ETaskJumpType.None;
            jumpToNode?.SetActive(jump != ETaskJumpType.None);
            jumpNode?.SetActive(jump != ETaskJumpType.Ad);
            adNode?.SetActive(jump == ETaskJumpType.Ad);
            adShown = jump == ETaskJumpType.Ad;
            color = notFullProgressColor;
        }
        var amount = data?.Amount ?? 0;
        if (goalsAmount != null) goalsAmount.Text = "/" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (currentProgress != null)
        {
            // Claiming stores the progress negated, so the sign is dropped and the number capped
            // at the goal: -25 with a goal of 20 reads "20". Widening to long keeps Math.Abs from
            // overflowing on the smallest int.
            currentProgress.Text = Math.Clamp(Math.Abs((long)info.Progress), 0, amount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            currentProgress.Color = color;
        }
        if (desc != null)
        {
            UiText.Set(desc, data?.Description ?? "", UiTextRole.Body);
            // Runs after the text is set, since it edits the label's result: "Win {0} levels" with
            // a goal of 3 reads "Win 3 levels".
            desc.Text = desc.Text.Replace("{0}", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        if (pointCount != null) pointCount.Text = (data?.Point ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (taskIcon != null)
        {
            taskIcon.Sprite = GetTaskIcon();
            // Hides the whole icon object when the name has no picture.
            taskIcon.SceneObject.SetActive(taskIcon.Sprite != null);
        }
        if (building && adShown) MonetizationUtility.ShowRewardedVideoEntry(EPlacement.DailyTask, MonetizationUtility.IsReadyForPlacement(EPlacement.DailyTask));
    }

    /// <summary>
    /// Switches a claimable row to its claimed look only; taskInfo, the progress text and its
    /// colour stay until the next RefreshView.
    /// </summary>
    public void PlayCompleteAnimation()
    {
        claimPointNode?.SetActive(false);
        completedNode?.SetActive(true);
        CompleteAnimation = "in";
    }

    /// <summary>
    /// Falls back to the row's own position when no point icon is set.
    /// </summary>
    public System.Numerics.Vector3 GetPointIconPosition() => (pointIcon ?? SceneObject).Transform.Position;

    /// <summary>The task's picture "DailyTask/" + its icon, or null.</summary>
    public Sprite? GetTaskIcon() => DailyTaskIcons.Get(SceneObject.World, taskInfo?.Data?.Icon);

    public void OnJumpButtonClicked()
    {
        if (taskInfo != null) JumpAction?.Invoke(this, taskInfo);
    }

    public void OnAdButtonClicked()
    {
        if (taskInfo != null) AdAction?.Invoke(this, taskInfo);
    }

    public void OnClaimButtonClicked()
    {
        if (taskInfo != null) ClaimAction?.Invoke(this, taskInfo);
    }
}
