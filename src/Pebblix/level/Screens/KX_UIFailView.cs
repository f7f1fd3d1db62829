using OrvaneP1.UI.Common;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The fail screen of a level lost for good: it counts the failure, shows the level with the targets still left and
/// the three pre-level boosters, and offers a retry at once (with the chosen boosters, without the start popup) or
/// the way back to the map. A retry needs the lives for a level but takes none: the level was paid when entered.
/// </summary>
public sealed class KX_UIFailView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_FailLevelView";

    public Label? TitleText;
    public LevelTargets? TargetsLeft;
    public List<PreBoosterSlot> Slots = [];
    public List<SceneObject?> ExtraBoosters = [];
    public SceneObject? NormalGroup;
    public SceneObject? AdGroup;

    /// <summary>The hot-gift offer row under the screen, and the parent its cell is made under.</summary>
    public SceneObject? bottomGroup;

    public SceneObject? bottomAnchor;

    /// <summary>True when the hot-gift cell was made under the screen.</summary>
    public bool bWillShowBottomGroup;

    private readonly bool[] _selectStatus = new bool[3];
    private bool _willUseFreeItem;
    private int _extraItemIndex = -1;
    private int _currentLevel;
    private bool _leaving;
    private bool _retrying;
    private VantorEventManager.EventDelegate<FreePreItemEvent>? _onFreeItem;
    private VantorEventManager.EventDelegate<FreePreItemSkipEvent>? _onFreeItemSkip;
    private VantorEventManager.EventDelegate<UpdatePackCellEvent>? _onPackBought;

    /// <summary>The level the title shows.</summary>
    public int CurrentLevel => _currentLevel;

    public bool IsSelected(int index) => index is >= 0 and < 3 && _selectStatus[index];

    /// <summary>True once a free booster was earned for the retry.</summary>
    public bool WillUseFreeItem => _willUseFreeItem;

    public override bool IfShowOpenSound() => false;

    /// <summary>Where the rush icon sits: the panel's lower left corner, under the retry row and beside Quit.</summary>
    public static readonly System.Numerics.Vector2 RushIconAt = new(-330f, -480f);

    public override void Show()
    {
        KX_GameSoundManager.Instance?.PlaySFX("Level_Lose");
        base.Show();
        LevelLiveFeatures.ShowRushIcon(enterAnimation?.SceneObject ?? SceneObject, RushIconAt);
        var status = KX_UserStatusManager.Instance;
        status.SetTotalFailTime(status.GetTotalFailTime() + 1);
        status.IncreaseFailTime();
        if (KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem) <= 0) status.SetOutOfLifeTime(status.GetOutOfLifeTime() + 1);
        // The hot gift on offer (past its level; asking may draw the next one) as a cell under the screen.
        bWillShowBottomGroup = bottomAnchor != null && LevelHotGift.Add(bottomAnchor, System.Numerics.Vector2.Zero);
        bottomGroup?.SetActive(bWillShowBottomGroup);
        _willUseFreeItem = false;
        // The level being played: a replayed level shows its own number, not the one after the cleared count.
        _currentLevel = GameMain.Instance?.EnteredLevel is > 0 and var entered ? entered : status.GetEnterLevel();
        if (TitleText != null)
        {
            UiText.Set(TitleText, null, UiTextRole.Title);
            TitleText.Text = PreBoosterSlot.LevelWord(_currentLevel);
        }
        ShowTargetsLeft();
        UpdateBoosters();
        RefreshFreeBooster();
        var offer = CanWatchAd();
        if (offer) LevelVideos.OfferShown(EPlacement.PropsLevelFail);
        AdGroup?.SetActive(offer);
        NormalGroup?.SetActive(!offer);
    }

    public void UpdateBoosters()
    {
        for (var i = 0; i < Slots.Count && i < 3; i++) Slots[i].Refresh(i, _selectStatus[i], lockable: false);
    }

    public void SelectBooster(int index)
    {
        if (index is < 0 or > 2 || index >= Slots.Count) return;
        if (Slots[index].Count != 0)
        {
            _selectStatus[index] = !_selectStatus[index];
            Slots[index].ShowSelected(_selectStatus[index]);
            return;
        }
        LevelFlowScreens.OpenPurchase(PreBoosterSlot.ITEM_IDS[index]);
    }

    public static bool CanWatchAd() => LevelVideos.IsReady(EPlacement.PropsLevelFail);

    public void RefreshFreeBooster()
    {
        _extraItemIndex = (_extraItemIndex + 1) % 3;
        for (var k = 0; k < ExtraBoosters.Count; k++) ExtraBoosters[k]?.SetActive(k == _extraItemIndex);
    }

    /// <summary>Retry: at once when the lives cover a level, else the out-of-lives popup and the screen stays.</summary>
    public void OnStartLevel()
    {
        if (!TryStartLevel()) KX_UIRestoreLifeView.Open(null);
    }

    /// <summary>Retries when the lives cover a level; false (nothing done) otherwise.</summary>
    public bool TryStartLevel()
    {
        if (_leaving || !LevelLives.CanPay()) return false;
        Retry();
        return true;
    }

    private void Retry()
    {
        _leaving = true;
        _retrying = true;
        PreLevelChoice.FreeBoost = null;
        PuzzleBoostManager.sBoost = PreBoosterSlot.BoostBits(_selectStatus);
        TakeFreeBooster();
        var main = GameMain.Instance;
        main?.StartRoutine(main.crRetryLevel(false));
        base.Close();
    }

    // The earned free booster is the one on display, its index held within the three kinds.
    private void TakeFreeBooster()
    {
        if (!_willUseFreeItem) return;
        _extraItemIndex = Math.Clamp(_extraItemIndex, 0, 2);
        PreLevelChoice.FreeBoost = KX_UIStartLevelView.boostItemTypes[_extraItemIndex];
    }

    /// <summary>The end of the slide-out: a retry takes the free booster on display now (it may have turned meanwhile).</summary>
    public override void PostClose()
    {
        if (_retrying) TakeFreeBooster();
        base.PostClose();
    }

    /// <summary>The free-booster video when the lives cover a level, else the out-of-lives popup.</summary>
    public void WatchAd()
    {
        if (_leaving) return;
        if (!TryWatchAd()) KX_UIRestoreLifeView.Open(null);
    }

    /// <summary>
    /// Starts the free-booster video when the lives cover a level (false, nothing done, otherwise): its outcome goes
    /// out as <see cref="FreePreItemEvent"/> or <see cref="FreePreItemSkipEvent"/>; paid, the level is retried with the
    /// booster on display.
    /// </summary>
    public bool TryWatchAd()
    {
        if (_leaving || !LevelLives.CanPay()) return false;
        KX_GameSoundManager.Instance?.PlaySFX(KX_GameSoundManager.Instance.defaultButtonSoundName);
        ToggleButtonActive(false);
        LevelVideos.ShowRewarded(EPlacement.PropsLevelFail, static outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new FreePreItemEvent());
            else VantorEventManager.Instance.Raise(new FreePreItemSkipEvent());
        });
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onFreeItem ??= _ => OnFreeItem());
        bus.AddListener(_onFreeItemSkip ??= _ => ToggleButtonActive(true));
        bus.AddListener(_onPackBought ??= _ => bottomGroup?.SetActive(false));
    }

    protected override void OnDisable()
    {
        var bus = VantorEventManager.Instance;
        if (_onFreeItem != null) bus.RemoveListener(_onFreeItem);
        if (_onFreeItemSkip != null) bus.RemoveListener(_onFreeItemSkip);
        if (_onPackBought != null) bus.RemoveListener(_onPackBought);
        base.OnDisable();
    }

    // A paid free-booster video: the retry at once when the lives still cover it; otherwise the booster stays
    // pending for a later retry from this screen.
    private void OnFreeItem()
    {
        _willUseFreeItem = true;
        ToggleButtonActive(true);
        OnStartLevel();
    }

    /// <summary>Back to the map, after the interstitial when one is ready.</summary>
    public override void Close()
    {
        if (_leaving) return;
        _leaving = true;
        ToggleButtonActive(false);
        base.Close();
        var main = GameMain.Instance;
        LevelVideos.ShowInterstitial(EPlacement.LevelPass, () => main?.StartRoutine(main.crReturnToLoading()));
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Common_SelectBoosters", UiTextRole.Caption);
        for (var i = 1; i < TranslateText.Count && i <= 3; i++) UiText.Set(TranslateText[i], "UI_Button_Retry", UiTextRole.Button);
        if (TranslateText.Count > 4) UiText.Set(TranslateText[4], "UI_Common_TargetsLeft", UiTextRole.Caption);
        if (TranslateText.Count > 5) UiText.Set(TranslateText[5], "UI_Button_Quit", UiTextRole.Button);
    }

    // The calm part of a loss: what was still to do.
    private void ShowTargetsLeft()
    {
        if (TargetsLeft == null) return;
        var scene = PuzzleGameMain.PuzzleScene;
        var left = new List<Pebblix.Puzzle.LevelData.LevelTarget>();
        if (scene != null)
        {
            foreach (var t in scene.GetTargets())
            {
                if (t.Type == GameTargetType.DropOut) continue;
                var count = scene.GetTargetCount(t.Type);
                if (count > 0) left.Add(new Pebblix.Puzzle.LevelData.LevelTarget(t.Type, count));
            }
        }
        TargetsLeft.InitTargets(left, withCheck: false, addToMgr: false);
    }
}
