/*
 * Shows the level rush ladder and moves its marker, either at once or as a timed climb. Open loads
 * the panel, activates it, and calls Setup, which places the marker on the previous rung and, if
 * the level changed, schedules ScrollTo, whose Climb routine animates the move. Rush levels count
 * from 1 and rung indexes from 0, so level 3 is index 2, and -1 means the rest position below the
 * ladder. FocusTo and ScrollTo share currentFocusIndex, and Create must record the marker's rest
 * position before either moves it. On closing, PostClose runs either the play or the close action,
 * depending on isToPlay.
 */
using System.Collections;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// The ladder popup "UI/Menu/KX_LevelRushView": the rungs with their rewards, the marker on the current rung, the
/// round's countdown, and, after a won level, the marker climbing from the previous rung to the new one (the play
/// and close buttons hidden while it climbs).
/// </summary>
public sealed class KX_UILevelRushView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_LevelRushView";

    /// <summary>Real seconds before the climb starts.</summary>
    public const float ScrollDelay = 0.35f;

    /// <summary>Seconds of the marker's climb, the bar's fill and the highlight's growth.</summary>
    public const float MoveSeconds = 0.4f;

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public SceneObject? transRoot;
    public List<LevelRushReward> rewardItems = new();
    public SceneObject? indicator;
    public Image? indicatorNormal;
    public Image? indicatorHighlight;
    /// <summary>
    /// The highlight grows from this size to the maximum only when the climb starts from the rest
    /// position; between two rungs it keeps the maximum.
    /// </summary>
    public Vector2 indicatorHighlightMinSize = new(60f, 60f);
    public Vector2 indicatorHighlightMaxSize = new(120f, 120f);
    public Image? progressBar;
    public SceneObject? buttonNode;
    public Label? countDownTxt;
    /// <summary>
    /// Index of the rung the marker is on or climbing to; -1 for none.
    /// </summary>
    public int currentFocusIndex = -1;
    public int targetFocusIndex = -1;
    public Action? onCloseAction;
    public Action? onPlayAction;
    public bool isToPlay;
#pragma warning restore IDE1006

    /// <summary>
    /// The marker's local position as the template places it, read once in Create. FocusTo returns
    /// the marker here, and MarkerToY takes its X and Z from it.
    /// </summary>
    private Vector3 _originIndicatorPos;
    private bool _created;
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate that OnEnable added; a lambda
    /// written out at both places would give two different ones, and the listener would stay
    /// registered.
    /// </summary>
    private readonly VantorEventManager.EventDelegate<LevelRushManager.OnLeftTimeTickEvent> _onTick;

    public KX_UILevelRushView()
    {
        _onTick = e =>
        {
            // A tick that arrives after the round has run out may carry a negative time, which is
            // shown as zero.
            if (countDownTxt != null) countDownTxt.Text = LevelRushManager.FormatLeftTime(Math.Max(0, e.LeftTime));
        };
    }

    /// <summary>How many times the climb sound played (for the tool scenes and tests).</summary>
    public int SoundsPlayed { get; private set; }

    /// <summary>Opens the ladder; null when it cannot be loaded.</summary>
    public static KX_UILevelRushView? Open(int current, int previous, Action? play, Action? close)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UILevelRushView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        view.SceneObject.SetActive(true);
        view.Setup(current, previous, play, close);
        view.Show();
        return view;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Create();
        // Subscribed only while enabled, so the countdown text changes only then; every add here
        // is paired with the remove in OnDisable.
        VantorEventManager.Instance.AddListener(_onTick);
    }

    protected override void OnDisable()
    {
        VantorEventManager.Instance.RemoveListener(_onTick);
        base.OnDisable();
    }

    /// <summary>
    /// One-time set-up, called from both OnEnable and Setup so that whichever comes first does it.
    /// A second run after the marker had moved would record the wrong rest position, which the
    /// _created flag prevents.
    /// </summary>
    private void Create()
    {
        if (_created) return;
        _created = true;
        if (indicator != null) _originIndicatorPos = indicator.Transform.LocalPosition;
        var table = KX_GameLevelRushManager.Instance;
        for (var i = 0; i < rewardItems.Count; i++)
        {
            // The first widget shows row 1, so a row 0 in the table has no rung here.
            var row = table.GetDataById(i + 1);
            // A ladder longer than the table shows only the table's rungs.
            rewardItems[i].SceneObject.SetActive(row != null);
            // Only the first reward count is shown, or 0 when the row's list is empty.
            if (row != null) rewardItems[i].InitInfo(i + 1, row.IconIndex, row.RewardCountList.Count > 0 ? row.RewardCountList[0] : 0);
        }
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_LevelRush", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_LevelRushTip", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Common_Play", UiTextRole.Button);
    }

    /// <summary>The ladder at <paramref name="currentRushLevel"/>; from <paramref name="prevRushLevel"/> (negative: no climb).</summary>
    public void Setup(int currentRushLevel, int prevRushLevel, Action? playAction, Action? closeAction)
    {
        Create();
        FocusTo(currentFocusIndex, true);
        // A climb from level 2 to 3 gives p = 1 and t = 2. From level 0 to 1 it gives p = -1, so
        // the marker starts at rest. A negative previous level makes p equal t, and the marker is
        // simply placed.
        var p = (prevRushLevel < 0 ? currentRushLevel : prevRushLevel) - 1;
        var t = currentRushLevel - 1;
        onPlayAction = playAction;
        onCloseAction = closeAction;
        FocusTo(p, true);
        targetFocusIndex = t;
        if (p == t) return;
        // The buttons stay hidden through the delay and the climb; the callback passed to ScrollTo
        // brings them back at the end.
        buttonNode?.SetActive(false);
        isToPlay = false;
        StageTimer.Instance?.StartTimer(this, ScrollDelay, () => ScrollTo(t, () => buttonNode?.SetActive(true)), false);
    }

    /// <summary>The play button: closes, then the play action runs.</summary>
    public void OnPlayButtonClicked()
    {
        // Set before Close, because PostClose reads it to choose the action.
        isToPlay = true;
        Close();
    }

    /// <summary>Re-applies the current focus at once.</summary>
    public void ResetLevel() => FocusTo(currentFocusIndex, true);

    /// <summary>Puts the marker on a rung at once (below 0: the rest position, the bar empty).</summary>
    public void FocusTo(int index, bool force)
    {
        // Without force, a call for the current index does nothing. Setup and ResetLevel force it,
        // so the view is redrawn even when the index is unchanged.
        if (index == currentFocusIndex && !force) return;
        currentFocusIndex = index;
        // Clears every rung, so at most one is highlighted whatever was shown before.
        foreach (var r in rewardItems) r.UnHighlight();
        var widget = index >= 0 && index < rewardItems.Count ? rewardItems[index] : null;
        if (widget == null)
        {
            if (indicator != null) indicator.Transform.LocalPosition = _originIndicatorPos;
            if (progressBar != null) progressBar.FillAmount = 0f;
            SetMarker(normal: true, highlight: false);
            return;
        }
        MarkerToY(widget.GetFocusPos().Y);
        widget.Highlight();
        if (progressBar != null) progressBar.FillAmount = widget.GetProgress();
        // On a rung both marker images are hidden, as the rung's own highlight takes over; the
        // normal image appears only at rest.
        SetMarker(normal: false, highlight: false);
    }

    /// <summary>The climb to a rung, then <paramref name="onComplete"/>.</summary>
    public void ScrollTo(int index, Action? onComplete)
    {
        if (index == currentFocusIndex) return;
        var old = currentFocusIndex;
        // Set before the climb starts, so a repeated call for the same rung returns early; the old
        // index is saved first, because Climb needs it to clear the rung being left.
        currentFocusIndex = index;
        if (index >= 0 && index < rewardItems.Count) StartRoutine(Climb(old, rewardItems[index], onComplete));
        // Counts requests to play, including those made when there is no sound manager.
        SoundsPlayed++;
        KX_GameSoundManager.Instance?.PlaySFX("LevelRushGirl");
    }

    private IEnumerator Climb(int old, LevelRushReward target, Action? onComplete)
    {
        // True when leaving the rest position, the only case in which the highlight grows.
        var grow = old < 0;
        if (old >= 0 && old < rewardItems.Count) rewardItems[old].UnHighlight();
        SetMarker(normal: false, highlight: true);
        SetHighlightSize(grow ? indicatorHighlightMinSize : indicatorHighlightMaxSize);
        var fromFill = progressBar?.FillAmount ?? 0f;
        // A world height, to match GetFocusPos and MarkerToY; the rest position, by contrast, is
        // stored as a local one.
        var fromY = indicator?.Transform.Position.Y ?? 0f;
        var toY = target.GetFocusPos().Y;
        var t = 0f;
        while (t < MoveSeconds)
        {
            // Unscaled time keeps the climb running at its normal speed when game time is slowed
            // or paused.
            t += World.Time.UnscaledDeltaTime;
            // Linear progress, capped at 1 so the last step lands exactly on the target however
            // long the frame was. After 0.1 of the 0.4 seconds k is 0.25, so a bar going from 0.2
            // to 0.6 stands at 0.3.
            var k = Math.Min(1f, t / MoveSeconds);
            if (progressBar != null) progressBar.FillAmount = fromFill + (target.GetProgress() - fromFill) * k;
            if (grow) SetHighlightSize(Vector2.Lerp(indicatorHighlightMinSize, indicatorHighlightMaxSize, k));
            MarkerToY(fromY + (toY - fromY) * k);
            yield return null;
        }
        target.ShowTitleAnimation();
        target.ShowRewardAnimation();
        // The moving highlight is hidden just as the rung's own is turned on, which leaves the
        // same state as FocusTo. The callback comes last, so the buttons return only after that.
        SetMarker(normal: false, highlight: false);
        target.Highlight();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Moves the marker to a world height only: X and Z come from the rest position, converted
    /// through transRoot, so the marker stays in its column. Without transRoot it keeps its present
    /// X and Z.
    /// </summary>
    private void MarkerToY(float worldY)
    {
        if (indicator == null) return;
        var rest = transRoot != null ? transRoot.Transform.TransformPoint(_originIndicatorPos) : indicator.Transform.Position;
        indicator.Transform.Position = new Vector3(rest.X, worldY, rest.Z);
    }

    private void SetMarker(bool normal, bool highlight)
    {
        indicatorNormal?.SceneObject.SetActive(normal);
        indicatorHighlight?.SceneObject.SetActive(highlight);
    }

    private void SetHighlightSize(Vector2 size)
    {
        if (indicatorHighlight?.SceneObject.Rect is { } rect) rect.SizeDelta = size;
    }

    public override void PostClose()
    {
        base.PostClose();
        // Exactly one of the two actions is chosen, after the base has finished closing. Any close
        // that did not come from the play button counts as a plain close.
        if (isToPlay) onPlayAction?.Invoke();
        else onCloseAction?.Invoke();
    }
}
