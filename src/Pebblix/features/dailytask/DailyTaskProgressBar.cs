/*
 * Draws the task-point bar either at rest or as an animated run. RefreshView and RefreshProgress
 * put the fill, labels and chests straight to the state in pointInfo. ShowPointAddAction instead
 * starts a routine that tweens to each threshold passed, opens its chest, waits for the reward
 * popup to close and goes on. Both ways write through Point and SetProgress, which keep the shown
 * value in _fill. Set pointInfo before a run, since the stops and the rewards are read from it.
 */
using System.Collections;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.Features;
using Pebblix.UI;
using TamberFramework;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>
/// The task-point bar of the daily-task panel: 100 points fill it, the point chests sit at their thresholds, and a
/// claim runs the points up, stopping at each chest passed to open it and show its rewards.
/// </summary>
public sealed class DailyTaskProgressBar : Component
{
    /// <summary>Points that fill the bar.</summary>
    public const int BarPoints = 100;

    /// <summary>Seconds per point of the run.</summary>
    public const float SecondsPerPoint = 0.04f;

    /// <summary>
    /// Puppet plays the skeletonState names on bonusPuppets, Animator the animatorState names on
    /// bonusAnimators; a value outside these two is logged where a chest is drawn or opened.
    /// </summary>
    public enum EBonusAnimationType
    {
        Puppet = 0,
        Animator = 1,
    }

#pragma warning disable CA1051, IDE1006 // Template fields, as the design names them.
    public Label? maxPointTxt;
    public Label? pointTxt;
    public ProgressBarEx? bar;
    public SceneObject? barTrans;
    public SceneObject? barLight;
    /// <summary>
    /// Matched by index with bonusPuppets, bonusAnimators and the BonusPoints and BonusDatas of
    /// pointInfo: entry i in each belongs to the same chest, so their order must agree.
    /// </summary>
    public List<Button> bonusPoints = new();
    public List<ChestPuppet> bonusPuppets = new();
    public List<Animator> bonusAnimators = new();
    public SceneObject? pointIcon;
    public EBonusAnimationType bonusAnimationType = EBonusAnimationType.Puppet;
    public string animatorStateNotOpened = "NotOpened";
    public string animatorStateOpened = "Opened";
    public string animatorStateOpen = "Open";
    public string skeletonStateNotOpened = "chest_idle";
    public string skeletonStateOpened = "chest_openidle";
    public string skeletonStateOpen = "chesttobig";
    /// <summary>
    /// When true, RefreshProgress leaves the chest of the last threshold where the template put it.
    /// </summary>
    public bool finalBonusPositionFixed;
    public Color fullProgressColor = PopupStyle.ButtonGo;
    public Color notFullProgressColor = PopupStyle.TextDark;
    public UserDailyTaskPointInfo? pointInfo;
#pragma warning restore CA1051, IDE1006

    /// <summary>
    /// The fill last given to SetProgress. Point is read back from it, so a tween starts where the
    /// bar stands.
    /// </summary>
    private float _fill;

    /// <summary>The chests opened by the runs so far (for the tool scenes and tests).</summary>
    public List<int> OpenedStops { get; } = [];

    public void InitView(UserDailyTaskPointInfo? info) => RefreshView(info);

    public void RefreshView(UserDailyTaskPointInfo? info)
    {
        // Null asks the manager for the current state, so a caller without an info of its own
        // still gets a fresh bar.
        pointInfo = info ?? DailyTaskManager.GetTaskPointInfo();
        RefreshProgress();
    }

    /// <summary>
    /// 25 points give 0.25; 130 points are held at 1.
    /// </summary>
    public static float NormalizedProgress(float point) => Math.Clamp(point / BarPoints, 0f, 1f);

    public void SetProgress(float progress)
    {
        _fill = progress;
        if (bar != null) bar.FillAmount = progress;
        if (barLight != null)
        {
            var p = barLight.Transform.LocalPosition;
            // The x is measured from the middle of the bar: with a width of 640 and a progress of
            // 0.25 the light sits at 640 * -0.25 = -160.
            barLight.Transform.LocalPosition = new Vector3(BarWidth * (progress - 0.5f), p.Y, p.Z);
        }
    }

    /// <summary>The points the bar shows: writing sets the label (kept to 0..100, the full colour at 100) and the fill.</summary>
    public int Point
    {
        // Comes from the clamped fill, so after writing 130 it reads 100.
        get => (int)(_fill * BarPoints);
        set
        {
            var shown = Math.Clamp(value, 0, BarPoints);
            if (pointTxt != null)
            {
                pointTxt.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
                pointTxt.Color = shown == BarPoints ? fullProgressColor : notFullProgressColor;
            }
            SetProgress(NormalizedProgress(value));
        }
    }

    public SceneObject? GetPointIcon() => pointIcon;

    /// <summary>
    /// Without a bar object or its rect the width is 0, which puts the light and the chests at x =
    /// 0.
    /// </summary>
    private float BarWidth => barTrans?.Rect?.Size.X ?? 0f;

    /// <summary>The stops of a run from one total to another: the thresholds passed, in order.</summary>
    public static List<int> StopsOf(IReadOnlyList<int> thresholds, int fromPoint, int toPoint)
    {
        var from = Math.Clamp(fromPoint, 0, BarPoints);
        var to = Math.Clamp(toPoint, 0, BarPoints);
        var stops = new List<int>();
        // The last total reached. Thresholds are expected in ascending order, since one lower than
        // a stop already taken is left out.
        var a = from;
        foreach (var c in thresholds)
        {
            if (a >= to) break;
            // The start is excluded and the end included, so a chest reached by an earlier run is
            // not opened again. With thresholds 20, 60 and 100, a run from 10 to 60 stops at 20
            // and 60; the next one, from 60, begins after that chest.
            if (a < c && c <= to)
            {
                stops.Add(c);
                a = c;
            }
        }
        return stops;
    }

    /// <summary>The run from one total to another, opening each chest passed; <paramref name="onComplete"/> at the end.</summary>
    public void ShowPointAddAction(int fromPoint, int toPoint, Action? onComplete)
    {
        var from = Math.Clamp(fromPoint, 0, BarPoints);
        var to = Math.Clamp(toPoint, 0, BarPoints);
        // Totals that clamp to the same value, such as 100 and 130, leave nothing to run.
        // onComplete is then called before this method returns, so the caller must be ready for
        // it.
        if (from == to)
        {
            onComplete?.Invoke();
            return;
        }
        // The start total only decides which chests open; the movement itself begins at the Point
        // the bar shows.
        StartRoutine(Run(StopsOf(pointInfo?.BonusPoints ?? [], from, to), to, onComplete));
    }

    private IEnumerator Run(List<int> stops, int to, Action? onComplete)
    {
        foreach (var stop in stops)
        {
            yield return Tween(stop);
            var closed = false;
            // ClaimBonus ends once the popup has been asked for, not when it closes. The callback
            // sets closed, and the loop below holds the run until then.
            yield return ClaimBonus(stop, () => closed = true);
            while (!closed) yield return null;
        }
        // With stops 20 and 60, a run to 60 has already arrived, while a run to 70 still needs its
        // last stretch.
        if (stops.Count == 0 || stops[^1] != to) yield return Tween(to);
        onComplete?.Invoke();
    }

    /// <summary>Runs <see cref="Point"/> to a total at <see cref="SecondsPerPoint"/> a point, then <paramref name="onComplete"/>.</summary>
    public void DoPointTweenAction(int toPoint, Action? onComplete) => StartRoutine(TweenThen(toPoint, onComplete));

    private IEnumerator TweenThen(int toPoint, Action? onComplete)
    {
        yield return Tween(toPoint);
        onComplete?.Invoke();
    }

    private IEnumerator Tween(int toPoint)
    {
        var start = Point;
        // Going from 10 to 35 takes 25 * 0.04 = 1 second; the distance is absolute, so a run
        // downwards works too.
        var seconds = Math.Abs(toPoint - start) * SecondsPerPoint;
        var t = 0f;
        while (t < seconds)
        {
            t += World.Time.UnscaledDeltaTime;
            Point = (int)MathF.Round(start + (toPoint - start) * Math.Min(1f, t / seconds));
            yield return null;
        }
        // Lands on the exact total. When start and target are equal, seconds is 0, the loop is
        // skipped and this is the only step.
        Point = toPoint;
    }

    /// <summary>Opens the chest at a threshold and shows its rewards; <paramref name="onComplete"/> when that popup closes.</summary>
    public void ClaimBonusAction(int bonusPoint, Action? onComplete) => StartRoutine(ClaimBonus(bonusPoint, onComplete));

    private IEnumerator ClaimBonus(int bonusPoint, Action? onComplete)
    {
        var info = pointInfo;
        // Becomes -1 without an info or when the threshold is not in its list. No chest is
        // animated and no rewards are shown then, but onComplete is still called so that a waiting
        // run goes on.
        var index = info?.BonusPoints.IndexOf(bonusPoint) ?? -1;
        KX_GameSoundManager.Instance?.PlaySFX("PackageAppear");
        OpenedStops.Add(bonusPoint);
        if (bonusAnimationType == EBonusAnimationType.Puppet && index >= 0 && index < bonusPuppets.Count)
        {
            var done = false;
            // The opened state may only follow once the opening has reported its end through the
            // callback.
            bonusPuppets[index].Play(skeletonStateOpen, false, () => done = true);
            while (!done) yield return null;
            bonusPuppets[index].Play(skeletonStateOpened, true);
        }
        else
        {
            if (bonusAnimationType == EBonusAnimationType.Animator && index >= 0 && index < bonusAnimators.Count) bonusAnimators[index].Play(animatorStateOpen);
            else if (bonusAnimationType != EBonusAnimationType.Puppet) Log.Error("[DailyTaskProgressBar] chest kind " + bonusAnimationType + " is not supported here; chest " + index + " opens without its animation");
            // This branch has no callback to wait for, so a fixed second gives the opening its
            // time. A Puppet bar with no puppet at this index comes here as well.
            yield return Wait.RealSeconds(1f);
        }
        if (info == null || index < 0)
        {
            onComplete?.Invoke();
            yield break;
        }
        var chest = info.BonusDatas[index];
        // onComplete travels with the event to the popup; the routine itself ends right here.
        VantorEventManager.Instance.Raise(new ShowRewardViewEvent(chest.RewardIDList, chest.RewardAmountList, null, onComplete));
    }

    /// <summary>The bar, the chests (opened or not, where they sit) and the labels.</summary>
    public void RefreshProgress()
    {
        var info = pointInfo ?? DailyTaskManager.GetTaskPointInfo();
        SetProgress(NormalizedProgress(info.Point));
        for (var i = 0; i < bonusPoints.Count; i++)
        {
            var button = bonusPoints[i];
            // A button beyond the last threshold has no chest to stand for, so it is hidden.
            if (i >= info.BonusPoints.Count)
            {
                button.SceneObject.SetActive(false);
                continue;
            }
            button.SceneObject.SetActive(true);
            var threshold = info.BonusPoints[i];
            // Reaching the threshold is enough: at 60 points the chest at 60 is open and no longer
            // tappable, at 59 it is closed.
            var closed = info.Point < threshold;
            button.Interactable = closed;
            // Refreshing runs many times on the same buttons; without this, one tap would raise
            // the preview once per refresh.
            button.RemoveAllListeners();
            button.AddListener(OnBonusPointClicked(info.BonusDatas[i]));
            switch (bonusAnimationType)
            {
                case EBonusAnimationType.Puppet:
                    if (i < bonusPuppets.Count) bonusPuppets[i].Play(closed ? skeletonStateNotOpened : skeletonStateOpened, true);
                    break;
                case EBonusAnimationType.Animator:
                    if (i < bonusAnimators.Count) bonusAnimators[i].Play(closed ? animatorStateNotOpened : animatorStateOpened);
                    break;
                default:
                    Log.Error("[DailyTaskProgressBar] chest kind " + bonusAnimationType + " is not supported here; chest " + i + " keeps its look");
                    break;
            }
        }
        if (maxPointTxt != null) maxPointTxt.Text = "/" + BarPoints;
        // Also writes the number and its colour, which SetProgress above does not touch.
        Point = info.Point;
        var count = info.BonusPoints.Count;
        for (var i = 0; i < count && i < bonusPoints.Count; i++)
        {
            if (finalBonusPositionFixed && i == count - 1) break;
            var t = bonusPoints[i].SceneObject.Transform;
            var p = t.LocalPosition;
            // A threshold of 75 on a bar 640 wide gives 640 * (0.75 - 0.5) = 160. Without the cast
            // to float, 75 / 100 would be an integer 0.
            t.LocalPosition = new Vector3(BarWidth * (Math.Min(1f, Math.Max(0f, info.BonusPoints[i] / (float)BarPoints)) - 0.5f), p.Y, p.Z);
        }
    }

    /// <summary>The chest's preview: its rewards with the OK text.</summary>
    public static Action OnBonusPointClicked(DailyTaskBonusData chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        // The last argument is null because nothing waits for a preview to close, unlike the popup
        // of a run.
        return () => VantorEventManager.Instance.Raise(new ShowRewardViewEvent(chest.RewardIDList, chest.RewardAmountList, "UI_Button_OK", null));
    }
}
