using System.Collections;
using System.Globalization;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The success screen: the stars of the level fly into a counter of 15, and every 15 stars over all levels pay for
/// one turn of the turntable, which grants a random reward. Next leaves the level (for the map).
/// </summary>
public sealed class KX_UISpinGame : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_SpinGame";

    /// <summary>Stars one turn costs.</summary>
    public const int FREESPIN_COUNT = 15;

    /// <summary>Real seconds of one turn of the wheel, and the pause before it starts.</summary>
    public const float SpinSeconds = 3f;
    public const float SpinDelay = 0.5f;

    /// <summary>Real seconds the won reward shows before the buttons come back.</summary>
    public const float RewardShowSeconds = 1.2f;

    /// <summary>The wheel angle of each field (degrees); any other field stops at -90.</summary>
    private static readonly float[] SlotAngles = [90f, 135f, -135f, 180f, 0f, 45f, -45f];

    public KX_UIStarSound? StarRow;
    public Label? StarText;
    public Image? centerStar;
    public Button? freeButton;
    public SceneObject? adButton;
    public SceneObject? quitButton;
    public Transform? manualSpinPart;
    public Image? rewardImage;
    public Label? rewardText;
    public SceneObject? rewardGroup;
    public Label? LevelText;
    public Label? ScoreText;

    /// <summary>The level end panel hosting this screen, or null.</summary>
    public KX_UIVelmoraGameEnd? winBoard;

    private int _rewardIndex;
    private int _starCount;
    private int _oldStarCount;
    private int _leftStartCount;
    private float _startAngleOffset;
    private float _finalAngleOffset;
    private float _totalSpinningTime;
    private bool _spinning;
    private bool _haveWatchFree;
    private bool _quitting;
    private int _presetReward = -1;

    /// <summary>The counter value shown.</summary>
    public int LeftStartCount => _leftStartCount;

    /// <summary>The field of the last reward.</summary>
    public int RewardIndex => _rewardIndex;

    public bool IsSpinning => _spinning;

    /// <summary>The wheel's angle after the current turn.</summary>
    public float FinalAngle => _finalAngleOffset;

    /// <summary>True when the close (Next) button shows.</summary>
    public bool CanClose => quitButton is { IsDestroyed: false } q && q.ActiveSelf && !_quitting;

    /// <summary>The level controller opens the screen with the stars the level held before this win.</summary>
    public void SetUp(int currentStar)
    {
        _oldStarCount = currentStar;
        adButton?.SetActive(false);
        quitButton?.SetActive(false);
        if (freeButton != null) freeButton.Interactable = false;
        rewardGroup?.SetActive(false);
        var level = GameLevelManager.EnterOldLevel > 0 ? GameLevelManager.EnterOldLevel : KX_UserStatusManager.Instance.GetClearedLevel();
        if (LevelText != null)
        {
            UiText.Set(LevelText, null, UiTextRole.Number);
            LevelText.Text = PreBoosterSlot.LevelWord(level);
        }
        CountScoreUp();
        ShowStars();
    }

    /// <summary>The stars stored for the level just played.</summary>
    public static int GetCurrentStar()
    {
        var old = GameLevelManager.EnterOldLevel;
        var level = old > 0 ? old : KX_UserStatusManager.Instance.GetClearedLevel();
        return GameMain.StoredStars(level);
    }

    public static bool CanStartFreeSpin() => TotalStars() - FREESPIN_COUNT * KX_UserStatusManager.Instance.GetSpinCount() > FREESPIN_COUNT - 1;

    public static bool CanWatchAd() => LevelVideos.IsReady(EPlacement.ChestDouble);

    /// <summary>The wheel angle of a field.</summary>
    public static float CalculateOffsetAngle(int slot) => slot >= 0 && slot < SlotAngles.Length ? SlotAngles[slot] : -90f;

    private bool IsReplay => GameLevelManager.EnterOldLevel > 0;

    /// <summary>The counter before this win (repairing a spin count the stars cannot pay for), then the star show.</summary>
    public void ShowStars()
    {
        var status = KX_UserStatusManager.Instance;
        var total = TotalStars();
        var spins = status.GetSpinCount();
        _starCount = GetCurrentStar();
        var s = _starCount;
        var o = _oldStarCount;
        var gained = !IsReplay ? s : s > o ? s - o : 0;
        var c = total - FREESPIN_COUNT * spins - gained;
        if (c < 0)
        {
            var repaired = (total - s) / FREESPIN_COUNT;
            Log.Warning("[SpinGame] " + spins + " turns are more than " + total + " stars pay for; stored as " + repaired);
            status.SetSpinCount(repaired);
            c = Math.Max(0, total - FREESPIN_COUNT * repaired - s);
        }
        _leftStartCount = c;
        SetStarCount(c, animate: false);
        if (centerStar != null) centerStar.FillAmount = Math.Min(1f, c / (float)FREESPIN_COUNT);
        if (StarRow == null) return;
        StarRow.StarLanded = UpdateStarInfo;
        if (IsReplay && s <= o)
        {
            StarRow.SetStarCount(o);
            UpdateStarInfo(o);
            return;
        }
        StarRow.Play(IsReplay ? o : 0, s);
    }

    /// <summary>The counter: "MAX" from 15 on, else "v/15"; animated, the star fill follows.</summary>
    public void SetStarCount(int v, bool animate)
    {
        if (StarText != null)
        {
            if (v > FREESPIN_COUNT - 1) UiText.Set(StarText, "UI_Common_Max", UiTextRole.Number);
            else
            {
                UiText.Set(StarText, null, UiTextRole.Number);
                StarText.Text = v.ToString(CultureInfo.InvariantCulture) + "/" + FREESPIN_COUNT.ToString(CultureInfo.InvariantCulture);
            }
        }
        if (!animate || v == _leftStartCount) return;
        var image = centerStar;
        if (image != null)
        {
            Tweens.Kill(image);
            var from = image.FillAmount;
            var to = Math.Min(1f, Math.Max(0, v) / (float)FREESPIN_COUNT);
            Tweens.Value(from, to, 0.5f, f =>
            {
                if (!image.IsDestroyed) image.FillAmount = f;
            }).UseRealTime().WithTarget(image);
        }
        _leftStartCount = v;
    }

    /// <summary>Star k of this win landed: the counter counts it; after the last one the buttons come.</summary>
    public void UpdateStarInfo(int k)
    {
        var s = _starCount;
        var o = _oldStarCount;
        var a = !IsReplay ? s : s > o ? s - o : o;
        var v = TotalStars() + k - FREESPIN_COUNT * KX_UserStatusManager.Instance.GetSpinCount() - a;
        SetStarCount(v, animate: true);
        if (k != a) return;
        if (freeButton != null) freeButton.Interactable = true;
        quitButton?.SetActive(true);
        ShowAdButton();
        ShowFingerHint(v);
    }

    /// <summary>The spin button: a turn paid with 15 stars; without them the video turn when offered, else a tip.</summary>
    public void TryStartSpin()
    {
        if (_spinning || _quitting) return;
        CloseFingerHint();
        if (_presetReward >= 0)
        {
            var preset = KX_GameTurnTableManager.Instance.GetItem(_presetReward);
            _presetReward = -1;
            Turn(preset, paid: true);
            return;
        }
        var status = KX_UserStatusManager.Instance;
        if (CanStartFreeSpin())
        {
            var spins = status.GetSpinCount();
            StartSpin(spins, paid: true);
            status.SetSpinCount(spins + 1);
            SetStarCount(TotalStars() - FREESPIN_COUNT * (spins + 1), animate: true);
            return;
        }
        if (CanWatchAd() && !_haveWatchFree)
        {
            FreeSpin();
            return;
        }
        VantorEventManager.Instance.Raise(new ShowMessageEvent("UI_Common_SpinTip"));
    }

    /// <summary>
    /// The video turn: the confirmation popup, whose confirm runs the video; a paid video raises
    /// <see cref="FreeSpinEvent"/> (the wheel turns with the video weights), any other outcome
    /// <see cref="FreeSpinCloseEvent"/> (the screen closes).
    /// </summary>
    public void FreeSpin()
    {
        var popup = KX_UIFreeSpinConfirm.Open();
        if (popup == null)
        {
            Log.Error("[SpinGame] the free-spin confirmation could not be opened; the video turn starts at once");
            FreeSpinVideo();
            return;
        }
        popup.SetUp(FreeSpinVideo);
    }

    private void FreeSpinVideo()
    {
        if (IsDestroyed || _haveWatchFree) return;
        adButton?.SetActive(false);
        quitButton?.SetActive(false);
        if (freeButton != null) freeButton.Interactable = false;
        _haveWatchFree = true;
        App.Startup.GameAnalytics.Current?.CvClickIcon(App.Startup.GameIcon.SpinGameFreeSpin);
        LevelVideos.ShowRewarded(EPlacement.ChestDouble, outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new FreeSpinEvent());
            else VantorEventManager.Instance.Raise(new FreeSpinCloseEvent());
        });
    }

    private void ShowAdButton()
    {
        var offer = CanWatchAd() && !_haveWatchFree;
        if (offer && adButton is { ActiveSelf: false }) LevelVideos.OfferShown(EPlacement.ChestDouble);
        adButton?.SetActive(offer);
        ArrangeBottomRow();
    }

    /// <summary>Space between Next and the video turn when both show.</summary>
    public const float BottomRowGap = 40f;

    /// <summary>Next and the video turn stand as one row centred in the panel; either alone stands in the centre.</summary>
    public void ArrangeBottomRow()
    {
        var quit = quitButton is { IsDestroyed: false, ActiveSelf: true } ? quitButton.Rect : null;
        var ad = adButton is { IsDestroyed: false, ActiveSelf: true } ? adButton.Rect : null;
        if (quit != null && ad != null)
        {
            var total = quit.SizeDelta.X + BottomRowGap + ad.SizeDelta.X;
            quit.AnchoredPosition = new Vector2(-total * 0.5f + quit.SizeDelta.X * 0.5f, quit.AnchoredPosition.Y);
            ad.AnchoredPosition = new Vector2(total * 0.5f - ad.SizeDelta.X * 0.5f, ad.AnchoredPosition.Y);
            return;
        }
        if (quit != null) quit.AnchoredPosition = new Vector2(0f, quit.AnchoredPosition.Y);
        if (ad != null) ad.AnchoredPosition = new Vector2(0f, ad.AnchoredPosition.Y);
    }

    private readonly VantorEventManager.EventDelegate<FreeSpinEvent> _onFreeSpin;
    private readonly VantorEventManager.EventDelegate<FreeSpinCloseEvent> _onFreeSpinClose;

    public KX_UISpinGame()
    {
        _onFreeSpin = _ => StartSpin(KX_UserStatusManager.Instance.GetSpinCount(), paid: false);
        _onFreeSpinClose = _ => Quit();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onFreeSpin);
        VantorEventManager.Instance.AddListener(_onFreeSpinClose);
    }

    protected override void OnDisable()
    {
        VantorEventManager.Instance.RemoveListener(_onFreeSpin);
        VantorEventManager.Instance.RemoveListener(_onFreeSpinClose);
        base.OnDisable();
    }

    /// <summary>
    /// Hosted by the level end panel, which drew the reward already: the screen opens with its wheel ready, and Spin
    /// turns it to that field.
    /// </summary>
    public void SetupRewardIndex(int index, KX_UIVelmoraGameEnd board)
    {
        _rewardIndex = index;
        _presetReward = index;
        winBoard = board;
        Show();
        adButton?.SetActive(false);
        quitButton?.SetActive(false);
        rewardGroup?.SetActive(false);
        StarRow?.SceneObject.SetActive(false);
        if (freeButton != null) freeButton.Interactable = true;
    }

    private void StartSpin(int spinsBefore, bool paid)
    {
        var turntable = KX_GameTurnTableManager.Instance;
        KX_GameDataTurnTable? row;
        if (!paid) row = turntable.findReward(KX_GameTurnTableManager.SpinMode.Ads);
        else if (spinsBefore == 0) row = turntable.GetItem(7);
        else row = turntable.findReward(spinsBefore % 3 == 0 ? KX_GameTurnTableManager.SpinMode.Special : KX_GameTurnTableManager.SpinMode.Normal);
        Turn(row, paid);
    }

    private void Turn(KX_GameDataTurnTable? row, bool paid)
    {
        adButton?.SetActive(false);
        quitButton?.SetActive(false);
        if (freeButton != null) freeButton.Interactable = false;
        if (paid) App.Startup.GameAnalytics.Current?.CvClickIcon(App.Startup.GameIcon.SpinGameSpin);
        if (row == null)
        {
            OnFinishSpin();
            return;
        }
        // A video turn's reward is granted before the wheel's angle is set; a paid turn's after it.
        if (!paid) Grant(row);
        _rewardIndex = row.Id;
        _startAngleOffset = _finalAngleOffset;
        var target = CalculateOffsetAngle(_rewardIndex);
        if (target - _startAngleOffset > 180f) target -= 360f;
        else if (target - _startAngleOffset <= -180f) target += 360f;
        _finalAngleOffset = target;
        ShowReward(row, visible: false);
        KX_GameSoundManager.Instance?.PlaySFX("Turntable_Spin");
        if (!paid) KX_GameSoundManager.Instance?.PlaySFX("sfx_treasurebox_open");
        if (paid) Grant(row);
        winBoard?.StartSpin();
        StageTimer.Instance?.StartTimer(this, SpinDelay, () => _spinning = true, false);
    }

    /// <summary>Grants a field's reward at once: unlimited-lives minutes for item 1001, else that item.</summary>
    public static void Grant(KX_GameDataTurnTable row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Reward == ItemRewardCells.UnlimitedLivesItem) KX_UserStatusManager.Instance.AddUnlimited(row.Number);
        else KX_UserItemManager.Instance.AddItem(row.Reward, row.Number, "SpinReward");
    }

    protected override void OnUpdate()
    {
        if (!_spinning || manualSpinPart == null) return;
        _totalSpinningTime += World.Time.UnscaledDeltaTime;
        var done = _totalSpinningTime >= SpinSeconds;
        if (done) _totalSpinningTime = SpinSeconds;
        // An even turn over the 3 s, the short way from the last field to the new one.
        var angle = _startAngleOffset + (_finalAngleOffset - _startAngleOffset) * (_totalSpinningTime / SpinSeconds);
        manualSpinPart.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        if (!done) return;
        _spinning = false;
        _totalSpinningTime = 0f;
        KX_GameSoundManager.Instance?.PlaySFX("Turntable_Reward");
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        if (rewardGroup != null)
        {
            rewardGroup.SetActive(true);
            rewardGroup.Transform.LocalScale = new Vector3(0.3f);
            rewardGroup.Transform.TweenScale(1f, 0.35f).WithEase(Ease.OutBack).UseRealTime();
        }
        StageTimer.Instance?.StartTimer(this, RewardShowSeconds, OnFinishSpin, false);
    }

    /// <summary>After the reward: the spin and Next buttons again, the video turn when still offered.</summary>
    public void OnFinishSpin()
    {
        if (freeButton != null) freeButton.Interactable = true;
        quitButton?.SetActive(true);
        ShowAdButton();
    }

    /// <summary>Next: the screen closes and the level is left.</summary>
    public void OnSpinClose()
    {
        if (_spinning) return;
        CloseFingerHint();
        App.Startup.GameAnalytics.Current?.CvClickIcon(App.Startup.GameIcon.SpinGameQuit);
        Quit();
    }

    // After the last star: a hint on Spin when a turn is paid for, else on Next; each hint is shown once.
    private void ShowFingerHint(int counter)
    {
        var fingers = KX_TutorialFingerManager.Instance;
        var full = counter >= FREESPIN_COUNT;
        var id = fingers.CheckCondition((int)OpenUI.GameEnd, (int)(full ? FingerCondition.StarFull : FingerCondition.ThreeStar));
        if (id < 0) return;
        var button = full ? freeButton?.Transform : quitButton?.Transform;
        fingers.LoadFinger(id, button, offsetX: 0f, offsetY: -150f, offsetZ: 0f, rotateX: 0f, rotateY: 0f, rotateZ: 0f);
    }

    // The player acted: a hint still shown closes and counts as shown.
    private static void CloseFingerHint()
    {
        if (KX_TutorialFingerManager.Instance.IsRunning) VantorEventManager.Instance.Raise(new CloseTutorialFingerMessage());
    }

    public void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        ToggleButtonActive(false);
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.defaultButtonCloseSoundName);
        App.Startup.GameAnalytics.Current?.UpdateUserItemProperties();
        base.Close();
        // Hosted by the end panel, the screen only closes: the panel's Next leaves the level.
        if (winBoard != null) return;
        var main = GameMain.Instance;
        if (main != null && GameMain.RatingDue())
        {
            main.StartRoutine(main.crRating());
            return;
        }
        var host = KX_StageScene.CurrentScene ?? (Component?)main;
        host?.StartRoutine(ExitRoutine(SceneObject));
    }

    public override void Close() => OnSpinClose();

    public bool OnBackKey()
    {
        if (!CanClose) return false;
        OnSpinClose();
        return true;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Button_Spin", UiTextRole.Button);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_Congratulations", UiTextRole.Title);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Common_Next", UiTextRole.Button);
        if (TranslateText.Count > 3) UiText.Set(TranslateText[3], "UI_Title_FreeSpin", UiTextRole.Button);
    }

    // Leaves the level once the screen has gone (at least one frame later).
    private static IEnumerator ExitRoutine(SceneObject screen)
    {
        do
        {
            yield return null;
        }
        while (!screen.IsDestroyed && screen.ActiveInHierarchy);
        GameMain.Instance?.LeaveScenePre();
    }

    private void ShowReward(KX_GameDataTurnTable row, bool visible)
    {
        if (rewardImage != null) rewardImage.Sprite = ItemRewardCells.Icon(World, row.Reward);
        if (rewardText != null) rewardText.Text = ItemRewardCells.Amount(row.Reward, row.Number);
        rewardGroup?.SetActive(visible);
    }

    private void CountScoreUp()
    {
        var label = ScoreText;
        if (label == null) return;
        var score = Math.Max(0, PuzzleGameMain.GameStatistics.GamePuzzleInfo.Score);
        Tweens.Value(0f, score, 1.2f, f =>
        {
            if (!label.IsDestroyed) label.Text = ((int)f).ToString("N0", CultureInfo.InvariantCulture);
        }).UseRealTime().WithTarget(label);
    }

    // Every star the profile holds.
    private static int TotalStars() => KX_UserDataManager.Instance.LevelDataSave.GetLevelStarTotal();
}
