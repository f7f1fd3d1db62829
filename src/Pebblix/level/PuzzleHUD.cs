using System.Globalization;
using System.Numerics;
using OrvaneP1.UI.Common;
using OrvaneP1.UI.Puzzle;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace OrvaneP1.UI;

/// <summary>
/// The in-level HUD: the level number, the moves left in a big badge with a low-moves warning, the score with its
/// three-star bar, the target icons with their counts, and the three booster buttons. It slides the board in at the
/// start (then opens the target popup) and out after a win. The model and the level controller reach it only
/// through the events nested in this class. Once per level it offers the step gift, a free plane for a video.
/// </summary>
public sealed partial class PuzzleHUD : Component
{
    public const string IDLE_1 = "idle1";
    public const string IDLE_2 = "idle2";
    public const string WIN_GAME = "win";
    public const string NERVOUS = "nervous";
    public const string BATTLE_ITEM = PuzzleHudEvents.BATTLE_ITEM;
    public const string MoveLackAnimation = "MoveLackAnimation";
    public const string TargetPanelName = "KX_GameTargeting";

    /// <summary>The booster items of buttons 0, 1 and 2.</summary>
    public static readonly int[] ITEM_IDS = [401, 402, 403];

    /// <summary>The star bar's fill at the first, second and third star.</summary>
    public static readonly float[] StarPosition = [0.33f, 0.67f, 1f];

    private sealed class Slot
    {
        public PuzzleHUD? Instance;
        public int? WarningStep;
    }

    public float BoardInTime = 0.4f;
    public float BoardOutTime = 0.6f;
    public float itemBuyPanelCloseTime = 0.2f;

    public LevelTargets? levelTargetsNode;
    public List<PowerItem> powerItems = [];
    public LayoutRect? leftBar;
    public LayoutRect? rightBar;
    public Label? levelNumTxt;
    public Label? stepLeftTxt;
    public Label? scoreText;
    public Button? quitButton;
    public Transform? stepLeftAnim;
    public Image? movesBadge;
    public Image? progressBar;
    public List<SceneObject> stars = [];

    /// <summary>The character in the bottom bar; the HUD plays its animations by name.</summary>
    public SkeletalAnimation? charSkeleton;

    /// <summary>The board's moving root ("OtherUI/PanRoot"): off to the right until the board slides in.</summary>
    public Transform? PanRoot;

    /// <summary>The board's parked x before it slides in, and where it leaves to.</summary>
    public float PanParkedX = 1500f;

    private readonly List<Action> _unsubscribe = [];
    private List<LevelData.LevelTarget> _levelTargets = [];
    private List<TargetItem> _targetItems = [];
    private IReadOnlyList<int> _starScore = [];
    private float _targetProgress;
    private float _fill;
    private bool _shouldPlayStepAni = true;
    private bool _showPowerMask;
    private bool _isQuiting;
    private bool _canClickPowerItem = true;
    private int _star;
    private int _leftStep;
    private Action? _charIdle;
    private Action? _charIdle2;

    /// <summary>The HUD of the running level scene, or null.</summary>
    public static PuzzleHUD? Instance => World.HasCurrent && PerWorld<Slot>.Current.Instance is { IsDestroyed: false } h ? h : null;

    /// <summary>Moves left at or below which the warning plays (5 until a HUD reads its tunable value).</summary>
    public static int WarningStep { get => PerWorld<Slot>.Current.WarningStep ?? 5; set => PerWorld<Slot>.Current.WarningStep = value; }

    /// <summary>Stars earned so far in this level, from the score.</summary>
    public int Star => _star;

    /// <summary>The level's three point thresholds of the stars (taken from the level at set-up).</summary>
    public IReadOnlyList<int> StarScore { get => _starScore; set => _starScore = value ?? []; }

    /// <summary>The moves the badge shows.</summary>
    public int ShownMoves => _leftStep;

    /// <summary>The star bar's fill now and the fill it rises to.</summary>
    public float Fill => _fill;

    public float TargetProgress => _targetProgress;

    /// <summary>The character animation asked for or started last (idle ones included).</summary>
    public string CurrentCharAnim { get; private set; } = IDLE_1;

    /// <summary>The target icons made at set-up, in target order.</summary>
    public IReadOnlyList<TargetItem> TargetItems => _targetItems;

    /// <summary>The targets given at set-up.</summary>
    public IReadOnlyList<LevelData.LevelTarget> LevelTargetList => _levelTargets;

    /// <summary>True once the quit path ran; the booster buttons stay dead after it.</summary>
    public bool IsQuiting => _isQuiting;

    protected override void OnCreate()
    {
        PerWorld<Slot>.For(World).Instance = this;
        Listen<OnInitLevelInspectorEvent>(OnInitLevelInspector);
        Listen<PuzzleHudEvents.OnStepChangedEvent>(OnStepChanged);
        Listen<OnTargetNumberChangedEvent>(OnTargetNumberChanged);
        Listen<PuzzleHudEvents.OnScoreChangedEvent>(OnScoreChanged);
        Listen<PuzzleHudEvents.OnUseHammerEvent>(_ => SetPowerItemCountView(0, ITEM_IDS[0]));
        Listen<PuzzleHudEvents.OnUseSuperHammerEvent>(_ => SetPowerItemCountView(1, ITEM_IDS[1]));
        Listen<PuzzleHudEvents.OnUseUseExchangeGloveEvent>(_ => SetPowerItemCountView(2, ITEM_IDS[2]));
        Listen<PuzzleHudEvents.OnShowPowerMaskEvent>(_ => _showPowerMask = true);
        Listen<PuzzleHudEvents.OnHidePowerMaskEvent>(_ => _showPowerMask = false);
        Listen<PuzzleHudEvents.OnCharAnimEvent>(e => SetCharAnim(e.AnimName, e.Loop));
        Listen<OnOpenLevelTargetPanelEvent>(_ => BoardIn());
        Listen<OnOpenMoreMovesPanelEvent>(_ => RefreshPowerItems());
        Listen<LevelInspectorEventDefine.UsePowerDoneEvent>(OnUsePowerDone);
        Listen<BattleItemViewBuySuccess>(OnBattleItemBought);
        Listen<Pebblix.App.Profile.ResourceUpdateEvent>(_ => RefreshPowerItems());
        Listen<OnGameEndEvent>(_ => BoardOut());
        Listen<OnLeavePuzzleEvent>(_ => GameLevelManager.GetLevelFromScene(true));
        ListenForStepGift();
    }

    protected override void OnStart()
    {
        _showPowerMask = false;
        HideStepGift();
        _fill = 0f;
        if (progressBar != null) progressBar.FillAmount = 0f;
        CueAudioManager.Instance?.PlayBgm(CueAudioManager.BgmType.Match, false);
        StartCharIdle();
    }

    protected override void OnDestroy()
    {
        foreach (var off in _unsubscribe) off();
        _unsubscribe.Clear();
        var slot = PerWorld<Slot>.For(World);
        if (ReferenceEquals(slot.Instance, this)) slot.Instance = null;
    }

    protected override void OnUpdate()
    {
        if (_fill >= _targetProgress) return;
        _fill = Math.Clamp(Math.Min(_fill + 0.01f, _targetProgress), 0f, _targetProgress);
        if (progressBar != null) progressBar.FillAmount = _fill;
    }

    private void Listen<T>(Action<T> handler) where T : VantorGameEvent
    {
        VantorEventManager.EventDelegate<T> d = e => handler(e);
        VantorEventManager.Instance.AddListener(d);
        _unsubscribe.Add(() => VantorEventManager.Instance.RemoveListener(d));
    }

    /// <summary>The step-gift and warning thresholds from the tuning values (read once the data tables are there).</summary>
    public void ReadTunedValues()
    {
        PackageStep = TunedValue(KX_GameValueManager.ValueID.PackageStep, 15);
        WarningStep = TunedValue(KX_GameValueManager.ValueID.WarningStep, 5);
    }

    private static int TunedValue(KX_GameValueManager.ValueID id, int fallback)
    {
        var v = KX_GameValueManager.Instance.GetIntValue(id);
        return v > 0 ? v : fallback;
    }

    private void OnInitLevelInspector(OnInitLevelInspectorEvent e)
    {
        if (string.IsNullOrEmpty(e.LevelStr)) SetLevelNumber(e.Level);
        else SetLevelNumber(e.LevelStr);
        SetStepLimit(e.LeftStep);
        RefreshPowerItems();
        for (var i = 0; i < powerItems.Count; i++) powerItems[i].SetEnabled(true);
        _starScore = PuzzleGameMain.HasInstance && PuzzleGameMain.Instance.Level.Data is { } data ? data.StarScore : _starScore;
        InitTargets(e.Targets);
    }

    /// <summary>The translated level prefix and the number ("Level 7").</summary>
    public void SetLevelNumber(int level)
    {
        if (levelNumTxt == null) return;
        UiText.Set(levelNumTxt, "UI_Common_Lv", UiTextRole.Number);
        var prefix = levelNumTxt.Text;
        if (prefix == "UI_Common_Lv") prefix = "Level ";
        levelNumTxt.Text = prefix + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A level title shown as it is.</summary>
    public void SetLevelNumber(string levelStr)
    {
        if (levelNumTxt != null) levelNumTxt.Text = levelStr ?? "";
    }

    public void SetStepLimit(int count)
    {
        _leftStep = Math.Max(0, count);
        if (stepLeftTxt != null) stepLeftTxt.Text = _leftStep.ToString(CultureInfo.InvariantCulture);
        PaintBadge();
    }

    /// <summary>Keeps the targets and makes their icons (with check marks, recorded as the HUD's anchors).</summary>
    public void InitTargets(List<LevelData.LevelTarget> targets)
    {
        _levelTargets = targets ?? [];
        _targetItems = levelTargetsNode != null ? [.. levelTargetsNode.InitTargets(_levelTargets, withCheck: true, addToMgr: true)] : [];
    }

    private void OnStepChanged(PuzzleHudEvents.OnStepChangedEvent e)
    {
        var left = e.LeftStep;
        if (left <= 0)
        {
            left = 0;
            if (IsStepAnimationPlaying())
            {
                StopStepAnimation();
                _shouldPlayStepAni = false;
            }
        }
        else
        {
            _shouldPlayStepAni = true;
        }
        SetStepLimit(left);
        Log.Debug("[PuzzleHUD] moves left " + left.ToString(CultureInfo.InvariantCulture));
        if (left > WarningStep || IsStepAnimationPlaying() || !_shouldPlayStepAni) return;
        if (PuzzleGameMain.HasInstance && PuzzleGameMain.Instance.State == GameState.Running)
        {
            VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = NERVOUS, Loop = false });
            KX_GameSoundManager.Instance?.PlaySFX("Step5_Tip");
        }
        PlayStepAnimation();
    }

    private void OnTargetNumberChanged(OnTargetNumberChangedEvent e)
    {
        if (!e.Changed) return;
        if (e.Index < 0 || e.Index >= _targetItems.Count) return;
        _targetItems[e.Index].SetTargetNumber(Math.Max(0, e.Count), true);
    }

    /// <summary>
    /// Plays a character animation in place of whatever the character played: a looping one stays until the next
    /// request; a single one plays once, then the idle turns start again.
    /// </summary>
    public void SetCharAnim(string animName, bool loop)
    {
        CurrentCharAnim = animName ?? IDLE_1;
        if (animName == PuzzleHUD.BIG_ITEM && stepLeftAnim != null)
        {
            stepLeftAnim.KillTweens(complete: true);
            Tweens.Sequence().Append(stepLeftAnim.TweenScale(1.12f, 0.12f)).Append(stepLeftAnim.TweenScale(1f, 0.2f)).WithTarget(stepLeftAnim);
        }
        var skeleton = charSkeleton;
        if (skeleton == null || skeleton.IsDestroyed) return;
        skeleton.Stop();
        if (!skeleton.HasAnimation(CurrentCharAnim)) Log.Warning("[PuzzleHUD] the character has no animation '" + CurrentCharAnim + "'");
        if (loop) skeleton.Play(CurrentCharAnim, true);
        else skeleton.Play(CurrentCharAnim, false, StartCharIdle);
    }

    // The idle turns: "nervous" again and again while few moves are left, else "idle1" then "idle2".
    private void StartCharIdle()
    {
        var skeleton = charSkeleton;
        if (skeleton == null || skeleton.IsDestroyed) return;
        skeleton.Stop();
        if (PuzzleGameMain.HasInstance && PuzzleGameMain.Instance.Level is { Data: not null } level && level.LeftStep <= WarningStep)
        {
            CurrentCharAnim = NERVOUS;
            skeleton.Play(NERVOUS, false, _charIdle ??= StartCharIdle);
            return;
        }
        CurrentCharAnim = IDLE_1;
        skeleton.Play(IDLE_1, false, _charIdle2 ??= PlayCharIdle2);
    }

    private void PlayCharIdle2()
    {
        CurrentCharAnim = IDLE_2;
        charSkeleton?.Play(IDLE_2, false, _charIdle ??= StartCharIdle);
    }

    private bool IsStepAnimationPlaying() => stepLeftAnim != null && Tweens.IsTweening(stepLeftAnim);

    private void PlayStepAnimation()
    {
        if (stepLeftAnim == null) return;
        stepLeftAnim.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(stepLeftAnim.TweenScale(1.18f, 0.15f).WithEase(Ease.OutQuad))
            .Append(stepLeftAnim.TweenScale(1f, 0.25f).WithEase(Ease.OutBack))
            .Append(stepLeftAnim.TweenScale(1.12f, 0.12f))
            .Append(stepLeftAnim.TweenScale(1f, 0.2f))
            .WithTarget(stepLeftAnim)
            .WithId(MoveLackAnimation);
    }

    private void StopStepAnimation()
    {
        if (stepLeftAnim == null) return;
        Tweens.Kill(stepLeftAnim);
        stepLeftAnim.LocalScale = Vector3.One;
        stepLeftAnim.LocalAngle = 0f;
    }

    private void PaintBadge()
    {
        if (movesBadge != null) movesBadge.Color = _leftStep <= WarningStep ? Color.Hex("#FF9C9C") : Color.White;
    }
}
