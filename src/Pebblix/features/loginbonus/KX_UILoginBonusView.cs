/*
 * Shows one day's login rewards and hands the grant to the callback passed to Init, plain or
 * doubled. Init must run before Show, because it fills the cells and picks the button groups that
 * Show switches. WatchAd starts the video and turns its outcome into an event, which the handlers
 * registered in OnEnable answer. A paid video grants doubled and then closes; a plain claim goes
 * straight to Close, which grants on its way. The flags _closing and _granted keep these paths
 * from paying twice, and they are never reset, so an instance serves one opening.
 */
using System.Collections;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Features;

/// <summary>
/// The daily login bonus: the day's rewards, a plain claim, and (when a video of placement
/// <see cref="EPlacement.DailyBonus"/> is ready) a double-by-video button. The grant runs exactly once per opening:
/// doubled after a paid video, plain on the claim otherwise. Opened by the home screen's start popups.
/// </summary>
public sealed class KX_UILoginBonusView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_LoginBonusView";
    /// <summary>
    /// Seconds before the plain claim starts to appear next to the double offer; with the fade of 1
    /// s it is fully visible 3 s after Show.
    /// </summary>
    public const float SpecialClaimDelay = 2f;
    public const float SpecialClaimFade = 1f;

    /// <summary>The reward kinds the popup has a picture for, in layout order.</summary>
    public static readonly int[] RewardKinds = [1, 401, 402, 403, 501, 502, 503, 4, 1001];

    public Label? EntryText;
    public SceneObject? GiftImages;
    /// <summary>
    /// Cell k belongs to RewardKinds[k]; Init switches cells by that shared position, so whoever
    /// fills this list must follow that order.
    /// </summary>
    public List<SceneObject?> items = new();
    public SceneObject? SpecialModeAdGroup;
    public SceneObject? SpecialModeNormalGroup;
    public SceneObject? NormalModeAdGroup;
    public SceneObject? NormalModeNormalGroup;
    public SceneObject? SpecialMode;
    public SceneObject? NormalMode;
    /// <summary>
    /// The pair of groups in use, chosen by Init from the four above; Show, WatchAd and the skip
    /// handler switch only these.
    /// </summary>
    public SceneObject? AdGroup;
    public SceneObject? NormalGroup;
    public Action<bool>? AdBonusAction;
    public bool bSpecialMode;
    public bool bDoubleReward;
    /// <summary>
    /// Ids and counts for the closing toast, one set plain and one doubled. Init adds to both
    /// without clearing them, so it is to be called once per view.
    /// </summary>
    public ShowRewardEvent RewardEvent = new();
    public ShowRewardEvent DoubleRewardEvent = new();

    /// <summary>
    /// Held in fields because RemoveListener must get the same delegate that AddListener got; a
    /// lambda written anew in OnDisable would be a different one and leave the listener in place.
    /// </summary>
    private readonly VantorEventManager.EventDelegate<DoubleLoginBonusEvent> _onDouble;
    private readonly VantorEventManager.EventDelegate<DoubleLoginBonusSkipEvent> _onSkip;
    private bool _closing;
    private bool _granted;

    public KX_UILoginBonusView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
        _onDouble = _ => OnDoubleLoginBonus();
        _onSkip = _ => OnDoubleLoginBonusSkip();
    }

    /// <summary>True once the closing routine started.</summary>
    public bool IsClosing => _closing;

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onDouble);
        VantorEventManager.Instance.AddListener(_onSkip);
    }

    protected override void OnDisable()
    {
        VantorEventManager.Instance.RemoveListener(_onDouble);
        VantorEventManager.Instance.RemoveListener(_onSkip);
        base.OnDisable();
    }

    /// <summary>Fills the popup with a day's rewards (counts as given; the cells always show the plain counts).</summary>
    public void Init(int[] rewardIds, int[] rewardCounts, int day, Action<bool> adBonusAction)
    {
        ArgumentNullException.ThrowIfNull(rewardIds);
        ArgumentNullException.ThrowIfNull(rewardCounts);
        AdBonusAction = adBonusAction;
        TranslateManager.Instance.InitRichTextComponent(EntryText, "UI_Common_LoginBonusTip", day, null);
        // Shows the cells whose kind occurs among the ids. An id outside RewardKinds gets no cell
        // but is still added to the reward events below.
        for (var k = 0; k < RewardKinds.Length && k < items.Count; k++) items[k]?.SetActive(Array.IndexOf(rewardIds, RewardKinds[k]) >= 0);
        // Arrays of unequal length are cut to the shorter one: 3 ids with 2 counts give 2 rewards.
        var n = Math.Min(rewardIds.Length, rewardCounts.Length);
        for (var i = 0; i < n; i++)
        {
            RewardEvent.Add(rewardIds[i], rewardCounts[i]);
            // Feeds only the toast. The items themselves are doubled by the callback, so the
            // factor 2 here must match the one in LoginBonusPopup.Grant.
            DoubleRewardEvent.Add(rewardIds[i], 2 * rewardCounts[i]);
        }
        // Has to come after the cells were switched, since only active cells are collected. Count
        // i goes to the i-th visible cell, so the ids are expected in RewardKinds order.
        var labels = ActiveCountLabels();
        for (var i = 0; i < n && i < labels.Count; i++)
        {
            // Kind 1001 is granted through AddUnlimited and not as an item; a count of 30 reads
            // "x30min", while other kinds read "x30".
            labels[i].Text = "x" + rewardCounts[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + (rewardIds[i] == 1001 ? "min" : "");
        }
        bSpecialMode = KX_GameValueManager.Instance.GetIntValue(ValueID.LoginBonusSpecialMode) > 0;
        SpecialMode?.SetActive(bSpecialMode);
        NormalMode?.SetActive(!bSpecialMode);
        if (bSpecialMode && CanWatchAd())
        {
            AdGroup = SpecialModeAdGroup;
            NormalGroup = SpecialModeNormalGroup;
        }
        else
        {
            AdGroup = NormalModeAdGroup;
            NormalGroup = NormalModeNormalGroup;
        }
    }

    /// <summary>
    /// Takes the first label of each active cell, in child order. A cell without a label is passed
    /// over, which moves later labels one position forward.
    /// </summary>
    private List<Label> ActiveCountLabels()
    {
        var labels = new List<Label>();
        if (GiftImages == null) return labels;
        var t = GiftImages.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var cell = t.GetChild(i).SceneObject;
            if (!cell.ActiveSelf) continue;
            // The popup itself is still hidden while it is filled: the cell's own switch decides.
            var label = cell.GetComponentInChildren<Label>(includeInactive: true);
            if (label != null) labels.Add(label);
        }
        return labels;
    }

    public override void Translate()
    {
        // Matched by position with TranslateText as LoginBonusTemplates.Build fills it: ribbon,
        // two claims, two doubles, last claim. EntryText is not in the list because it needs the
        // day and is set in Init.
        string[] keys = ["UI_Title_LoginBonus", "UI_Button_Claim", "UI_Button_Claim", "UI_Button_Double", "UI_Button_Double", "UI_Button_Claim"];
        for (var i = 0; i < keys.Length && i < TranslateText.Count; i++)
        {
            TranslateManager.Instance.InitRichTextComponent(TranslateText[i], keys[i], null);
        }
    }

    public override void Show()
    {
        base.Show();
        var ready = CanWatchAd();
        if (ready && bSpecialMode)
        {
            AdGroup?.SetActive(true);
            var normal = NormalGroup;
            var group = normal?.GetComponent<CanvasGroup>();
            // Set to transparent before the group is hidden, so that it does not flash at full
            // strength when the timer switches it on.
            if (group != null) group.Alpha = 0f;
            normal?.SetActive(false);
            if (normal != null && group != null)
            {
                StageTimer.Instance?.StartTimer(this, SpecialClaimDelay, () =>
                {
                    // Two seconds have passed by now: the popup may be gone or already closing,
                    // and a claim must not appear then.
                    if (normal.IsDestroyed || _closing) return;
                    normal.SetActive(true);
                    Tweens.Value(0f, 1f, SpecialClaimFade, a =>
                    {
                        if (!group.IsDestroyed) group.Alpha = a;
                    }).UseRealTime().WithTarget(group);
                }, false);
            }
        }
        else
        {
            // Exactly one group shows: with a video ready the ad group, which in the normal layout
            // holds a claim button as well, otherwise the lone claim.
            NormalGroup?.SetActive(!ready);
            AdGroup?.SetActive(ready);
        }
        if (ready) MonetizationUtility.ShowRewardedVideoEntry(EPlacement.DailyBonus, true);
    }

    /// <summary>True when a video for the double reward can be offered.</summary>
    public static bool CanWatchAd() => MonetizationUtility.IsReadyForPlacement(EPlacement.DailyBonus);

    /// <summary>The double button: the plain claim comes back in its place while the video runs.</summary>
    public void WatchAd()
    {
        if (_closing) return;
        MonetizationUtility.ClickRewardedVideoEntry(EPlacement.DailyBonus, true);
        NormalGroup?.SetActive(true);
        AdGroup?.SetActive(false);
        // Registered before the video is requested, so an outcome that comes at once still finds
        // its listener. Any outcome other than Rewarded counts as a skip.
        RewardedVideoListener.Listen(outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new DoubleLoginBonusEvent());
            else VantorEventManager.Instance.Raise(new DoubleLoginBonusSkipEvent());
        });
        MonetizationUtility.TryShowRewardedVideo(EPlacement.DailyBonus);
    }

    private void OnDoubleLoginBonus()
    {
        // A player who claimed while the video ran has already been paid, so a late reward is
        // dropped.
        if (_closing || _granted) return;
        // Must be set before Close, which reads it to leave out the plain grant, as does Closing
        // to pick the doubled toast.
        bDoubleReward = true;
        Grant(true);
        Close();
    }

    private void OnDoubleLoginBonusSkip()
    {
        if (_closing) return;
        NormalGroup?.SetActive(true);
        AdGroup?.SetActive(false);
    }

    private void Grant(bool doubled)
    {
        if (_granted) return;
        // Set before the callback, so a call that comes back here from inside it finds the grant
        // done.
        _granted = true;
        AdBonusAction?.Invoke(doubled);
    }

    /// <summary>The claim (and the end of a doubled claim): the plain grant unless doubled, the reward toast, then the close.</summary>
    public override void Close()
    {
        if (_closing) return;
        _closing = true;
        ToggleButtonActive(false);
        StartRoutine(Closing());
        // After a paid video the doubled grant has already run in OnDoubleLoginBonus. In both
        // cases the report below follows the grant.
        if (!bDoubleReward) Grant(false);
        FeatureReports.UpdateUserItemProperties();
    }

    private IEnumerator Closing()
    {
        var reward = bDoubleReward ? DoubleRewardEvent : RewardEvent;
        var toast = FeaturePopups.ShowRewardToast(reward.ItemIds, reward.ItemCounts);
        while (toast is { IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy && t.isShow) yield return null;
        // The base version does the actual closing; this class's own Close would return at its
        // _closing check.
        base.Close();
    }
}
