using System.Globalization;
using OrvaneP1.UI.Common;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level start popup every level is entered through: the level number, its targets, the three pre-level
/// boosters to pick, and Play. Play records the chosen boosters, takes the level's cost in lives and hands over to
/// the caller, which loads the level. When the lives do not cover the cost the level is not entered: the out-of-lives
/// popup opens instead and, when it closes, the popup's close way is taken.
/// </summary>
public sealed class KX_UIStartLevelView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_StartLevelView";

    /// <summary>The free-booster kinds, by the index on display.</summary>
    public static readonly BoostItemType[] boostItemTypes = [BoostItemType.HORV, BoostItemType.Area, BoostItemType.All];

    public Label? LevelTitle;
    public LevelTargets? Targets;
    public List<PreBoosterSlot> Slots = [];
    public List<SceneObject?> ExtraBoosters = [];
    public SceneObject? NormalGroup;
    public SceneObject? AdGroup;
    public SceneObject? BoosterGroup;

    private readonly bool[] _selectStatus = new bool[3];
    private Action? _enterCallback;
    private Action? _closeCallback;
    private bool _willEnterLevel;
    private bool _willUseFreeItem;
    private int _extraItemIndex = -1;
    private int _currentLevel = 1;
    private bool _closing;
    private VantorEventManager.EventDelegate<FreePreItemEvent>? _onFreeItem;
    private VantorEventManager.EventDelegate<FreePreItemSkipEvent>? _onFreeItemSkip;

    private sealed class Slot
    {
        public KX_UIStartLevelView? Instance;
    }

    /// <summary>The start popup made last, or null once it is gone.</summary>
    public static KX_UIStartLevelView? Instance => PerWorld<Slot>.Current.Instance is { IsDestroyed: false } v ? v : null;

    /// <summary>The level shown and about to be played.</summary>
    public int CurrentLevel => _currentLevel;

    /// <summary>The free booster on display (0 to 2).</summary>
    public int ExtraItemIndex => _extraItemIndex;

    /// <summary>Whether slot <paramref name="index"/> is chosen.</summary>
    public bool IsSelected(int index) => index is >= 0 and < 3 && _selectStatus[index];

    protected override void OnCreate() => PerWorld<Slot>.For(World).Instance = this;

    /// <summary>Fills the popup; <paramref name="cb"/> enters the level, <paramref name="closeCb"/> (may be null) runs on a close without entering.</summary>
    public void Setup(Action? cb, Action? closeCb)
    {
        _enterCallback = cb;
        _closeCallback = closeCb;
        _willEnterLevel = false;
        _willUseFreeItem = false;
        var status = KX_UserStatusManager.Instance;
        _currentLevel = Math.Max(0, status.GetClearedLevel()) + 1;
        if (GameLevelManager.EnterOldLevel > 0) _currentLevel = GameLevelManager.EnterOldLevel;
        var level = GameLevelManager.LoadLevel(_currentLevel);
        if (LevelTitle != null)
        {
            UiText.Set(LevelTitle, null, UiTextRole.Title);
            LevelTitle.Text = PreBoosterSlot.LevelWord(_currentLevel);
        }
        var targets = level.LevelAsset?.GetTargets() ?? [];
        targets.RemoveAll(static t => t.Type == GameTargetType.DropOut);
        Targets?.InitTargets(targets, withCheck: false, addToMgr: false);
        Array.Clear(_selectStatus);
        UpdateBoosters();
        RefreshFreeBooster();
        var offer = CanWatchAd();
        if (offer) LevelVideos.OfferShown(EPlacement.PropsGameBegin);
        AdGroup?.SetActive(offer);
        NormalGroup?.SetActive(!offer);
        LevelLiveFeatures.ShowRushIcon(enterAnimation?.SceneObject ?? SceneObject, RushIconAt);
    }

    /// <summary>Where the rush icon sits: on the left of the band between the boosters and the play row, clear of both.</summary>
    public static readonly System.Numerics.Vector2 RushIconAt = new(-300f, -221f);

    /// <summary>Tells the tutorial the popup is up, before it slides in (it is the start popup from now on).</summary>
    public override void Show()
    {
        // Loaded inactive, the popup has not been created yet; the tutorial looks for it during the event.
        PerWorld<Slot>.For(World).Instance = this;
        VantorEventManager.Instance.Raise(new GameTutorialEvent { TutorialEventType = TutorialEventEnum.EnterStartLevel });
        base.Show();
    }

    /// <summary>Slid in: on the first look after Level Rush unlocked the ladder opens over the popup (not during a tutorial).</summary>
    public override void PostShow()
    {
        base.PostShow();
        LevelLiveFeatures.Rush?.ShowFirstUnlock();
    }

    /// <summary>The group holding the three booster slots, whatever the number (the tutorial lifts it).</summary>
    public SceneObject? GetPreBooster(int index)
    {
        _ = index;
        return BoosterGroup;
    }

    /// <summary>Refreshes the three slots from the item counts.</summary>
    public void UpdateBoosters()
    {
        for (var i = 0; i < Slots.Count && i < 3; i++) Slots[i].Refresh(i, _selectStatus[i], lockable: true);
    }

    /// <summary>The popup's buttons on or off; a locked slot's button stays off whatever is asked.</summary>
    public override void ToggleButtonActive(bool bActive)
    {
        base.ToggleButtonActive(bActive);
        foreach (var slot in Slots)
        {
            if (!slot.Open && slot.BoosterButton != null && !slot.BoosterButton.IsDestroyed) slot.BoosterButton.Interactable = false;
        }
    }

    /// <summary>A slot's button: an owned booster is chosen or let go; an empty one opens its purchase popup; a locked one does nothing.</summary>
    public void SelectBooster(int index)
    {
        if (index is < 0 or > 2 || index >= Slots.Count || !Slots[index].Open) return;
        VantorEventManager.Instance.Raise(new GameTutorialEvent { TutorialEventType = TutorialEventEnum.UseItem });
        if (Slots[index].Count != 0)
        {
            _selectStatus[index] = !_selectStatus[index];
            Slots[index].ShowSelected(_selectStatus[index]);
            return;
        }
        LevelFlowScreens.OpenPurchase(PreBoosterSlot.ITEM_IDS[index]);
    }

    /// <summary>A booster was bought: its slot (slot 0 for an id of no slot) is chosen when the player now owns one.</summary>
    public void OnBoosterBought(int itemId)
    {
        var slot = Array.IndexOf(PreBoosterSlot.ITEM_IDS, itemId);
        if (slot < 0) slot = 0;
        if (KX_UserItemManager.Instance.GetCount(PreBoosterSlot.ITEM_IDS[slot]) < 1) return;
        _selectStatus[slot] = true;
        UpdateBoosters();
    }

    /// <summary>The free-booster video is offered only from the second attempt at a level, with a video ready.</summary>
    public bool CanWatchAd() =>
        _currentLevel == KX_UserStatusManager.Instance.GetLastVisitedLevel() && LevelVideos.IsReady(EPlacement.PropsGameBegin);

    /// <summary>Shows the next free booster: 0, 1, 2, 0 ...</summary>
    public void RefreshFreeBooster()
    {
        _extraItemIndex = (_extraItemIndex + 1) % 3;
        for (var k = 0; k < ExtraBoosters.Count; k++) ExtraBoosters[k]?.SetActive(k == _extraItemIndex);
    }

    /// <summary>
    /// The free-booster video: its outcome goes out as <see cref="FreePreItemEvent"/> or <see cref="FreePreItemSkipEvent"/>;
    /// paid, the popup closes into the level with the booster on display when the close has ended.
    /// </summary>
    public void WatchVideo()
    {
        ToggleButtonActive(false);
        LevelVideos.ShowRewarded(EPlacement.PropsGameBegin, static outcome =>
        {
            if (outcome != VideoOutcome.Rewarded)
            {
                VantorEventManager.Instance.Raise(new FreePreItemSkipEvent());
                return;
            }
            App.Startup.GameAnalytics.Current?.CvAdPropsGameBegin();
            VantorEventManager.Instance.Raise(new FreePreItemEvent());
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onFreeItem ??= _ => OnFreeItem());
        bus.AddListener(_onFreeItemSkip ??= _ => ToggleButtonActive(true));
    }

    protected override void OnDisable()
    {
        var bus = VantorEventManager.Instance;
        if (_onFreeItem != null) bus.RemoveListener(_onFreeItem);
        if (_onFreeItemSkip != null) bus.RemoveListener(_onFreeItemSkip);
        base.OnDisable();
    }

    // A paid free-booster video: in the level with it (while a tutorial holds the popup, once it lets go).
    private void OnFreeItem()
    {
        Close();
        _willEnterLevel = true;
        _willUseFreeItem = true;
    }

    /// <summary>Play.</summary>
    public void EnterLevel()
    {
        if (_closing || TutorialManager.IsTutorialRunning()) return;
        Close();
        _willEnterLevel = true;
    }

    public override void Close()
    {
        if (_closing || TutorialManager.IsTutorialRunning()) return;
        _closing = true;
        base.Close();
    }

    public override void PostClose()
    {
        if (_willEnterLevel) Enter();
        else
        {
            if (_closeCallback != null && GameLevelManager.IsEnterOldLevel() && KX_StageScene.CurrentScene is { SceneType: KX_StageScene.ESceneType.GameVelmoraMain })
                GameLevelManager.ResetOldLevel();
            _closeCallback?.Invoke();
        }
        base.PostClose();
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Common_SelectBoosters", UiTextRole.Caption);
        for (var i = 1; i < TranslateText.Count && i <= 3; i++) UiText.Set(TranslateText[i], "UI_Common_Play", UiTextRole.Button);
    }

    private void Enter()
    {
        PreLevelChoice.FreeBoost = null;
        PuzzleBoostManager.sBoost = PreBoosterSlot.BoostBits(_selectStatus);
        if (_willUseFreeItem) PreLevelChoice.FreeBoost = boostItemTypes[Math.Clamp(_extraItemIndex, 0, 2)];
        if (!LevelLives.TrySpendForStart())
        {
            // Short of lives (a restart from inside a level): not entered for free, the out-of-lives popup instead.
            PuzzleBoostManager.sBoost = 0;
            PreLevelChoice.FreeBoost = null;
            KX_UIRestoreLifeView.Open(_closeCallback);
            return;
        }
        _enterCallback?.Invoke();
    }

    /// <summary>For the log and the tests: the level and the chosen slots.</summary>
    public override string ToString() =>
        "start popup of level " + _currentLevel.ToString(CultureInfo.InvariantCulture) + " (boost bits " + PreBoosterSlot.BoostBits(_selectStatus) + ")";
}
