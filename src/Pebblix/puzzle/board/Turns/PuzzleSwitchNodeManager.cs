using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's tap input: maps the pointer to a cell, applies the tutorial's gates, hands the tap to an armed
/// booster, and otherwise, on a settled board in the idle scene state, turns the tapped cell into a pop group. A tap
/// that cannot pop plays the invalid sound and shakes the node; it costs no move. It also keeps the booster the HUD
/// armed.
/// </summary>
public sealed partial class PuzzleSwitchNodeManager : Component, IPointerDownHandler
{
    /// <summary>Where the selection box waits when hidden.</summary>
    public static readonly Vector3 OUT_OF_SCREEN_POSTION = new(10000f, 10000f, 0f);

    /// <summary>The invalid tap's sound.</summary>
    public const string InvalidSound = "Cube_Invalid";

    private bool _isWorking = true;
    private EPowerType _powerType = EPowerType.None;
    private PuzzleBlockInstance? _srcBlock;
    private bool _isSelectBoxOutOfSreen = true;
    private float _selectBoxTime;

    private VantorEventManager.EventDelegate<LevelInspectorEventDefine.ClickPowerEvent>? _onClickPower;
    private VantorEventManager.EventDelegate<LevelInspectorEventDefine.ClickInvalidAreaEvent>? _onClickInvalid;
    private VantorEventManager.EventDelegate<LevelInspectorEventDefine.UseExchangeGloveDoneEvent>? _onGloveDone;
    private VantorEventManager.EventDelegate<GameEndEvent>? _onGameEnd;
    private VantorEventManager.EventDelegate<GameStopEvent>? _onGameStop;
    private VantorEventManager.EventDelegate<GameRestartEvent>? _onGameRestart;
    private VantorEventManager.EventDelegate<GameStartEvent>? _onGameStart;

    /// <summary>Input is taken only while true: false after the game ends or stops, true again on a restart.</summary>
    public bool IsWorking => _isWorking;

    /// <summary>The booster the HUD armed; None when none is.</summary>
    public EPowerType ArmedPower => _powerType;

    /// <summary>Taps handed to the pop engine or a booster so far.</summary>
    public int AcceptedTaps { get; private set; }

    /// <summary>Taps that reached the group stage and could not pop.</summary>
    public int InvalidTaps { get; private set; }

    /// <summary>The board input made last in the running world and not destroyed since, or null.</summary>
    public static PuzzleSwitchNodeManager? Current
    {
        get
        {
            var slot = PerWorld<Slot>.Current;
            if (slot.Input != null && slot.Input.IsDestroyed) slot.Input = null;
            return slot.Input;
        }
    }

    private sealed class Slot
    {
        public PuzzleSwitchNodeManager? Input;
    }

    protected override void OnCreate()
    {
        PerWorld<Slot>.Current.Input = this;
        // Listening from the moment the component exists, so a tap in the first frame already sees the game's events.
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onClickPower = ClickPower);
        bus.AddListener(_onClickInvalid = ClickInvalid);
        bus.AddListener(_onGloveDone = UseExchangeGloveDone);
        bus.AddListener(_onGameEnd = OnGameEnd);
        bus.AddListener(_onGameStop = OnGameStop);
        bus.AddListener(_onGameRestart = OnGameRestart);
        // A level scene that plays its next level in place starts a new game: input works again.
        bus.AddListener(_onGameStart = OnGameStart);
    }

    protected override void OnDestroy()
    {
        _isWorking = false;
        var slot = PerWorld<Slot>.Current;
        if (ReferenceEquals(slot.Input, this)) slot.Input = null;
        var bus = VantorEventManager.Instance;
        if (_onClickPower != null) bus.RemoveListener(_onClickPower);
        if (_onClickInvalid != null) bus.RemoveListener(_onClickInvalid);
        if (_onGloveDone != null) bus.RemoveListener(_onGloveDone);
        if (_onGameEnd != null) bus.RemoveListener(_onGameEnd);
        if (_onGameStop != null) bus.RemoveListener(_onGameStop);
        if (_onGameRestart != null) bus.RemoveListener(_onGameRestart);
        if (_onGameStart != null) bus.RemoveListener(_onGameStart);
    }

    /// <summary>The pointer went down on the board area: the cell under it, or nothing outside the board.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_isWorking) return;
        PuzzleGameMain.PuzzleScene?.ResetIndicates();
        var cell = TransformPointToGameBlock(e.Position);
        if (cell == null)
        {
            // The board area reaches past the board; a tap there is a tap outside the board and ends an armed booster.
            if (_powerType != EPowerType.None) OnPowerUseDone();
            ResetSwitch();
            return;
        }
        TapCell(cell);
    }

    /// <summary>
    /// A tap on a cell, after the point-to-cell mapping: true when it started a pop or a booster use. Gates, in
    /// order: working, the tutorial, an armed booster, the player may click, the board settled, the scene idle, the
    /// cell's node and layers allow it.
    /// </summary>
    public bool TapCell(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (!_isWorking) return false;
        var scene = PuzzleGameMain.PuzzleScene;
        scene?.ResetIndicates();
        var node = cell.StayingNode;
        if (node != null && !(PuzzleLevelHost.Current?.IsBlockCanClick(cell) ?? true)) return false;
        if ((PuzzleLevelHost.Current?.IsTutorialRunning() ?? false) && (!cell.IsActiveSceneBlock() || !PuzzleGameMain.CanPlayerClick())) return false;
        var boosterTook = false;
        if (_powerType != EPowerType.None)
        {
            boosterTook = UsePower(cell);
            if (_powerType != EPowerType.ExchangeGlove) return boosterTook;
        }
        if (!PuzzleGameMain.CanPlayerClick())
        {
            ResetSwitch();
            return boosterTook;
        }
        if (scene == null || !scene.IsSettled) return boosterTook;
        if (scene.FSM == null || !scene.FSM.IsInState(PuzzleSceneFSM.StateUniqueId.Idle)) return boosterTook;
        if (node == null || !node.CanAllPopableSwitch() || !cell.CanAllStatuesSwitch()) return boosterTook;
        // An item's waiting window keeps the wave that made it from setting it off; once the board is settled and
        // idle that turn is over, so a tap on an item (or on its partner) made just before is taken, however fast
        // the board settled.
        EndWaitOfTappedItems(node, cell);
        var group = MakeTapGroup(node, cell, out var isMerge);
        if (group != null && group.CanPop())
        {
            PostClickSteps(scene, cell);
            group.Pop();
            if (isMerge) scene.Statistics.GamePuzzleInfo.TotalItemMergeGroupCount++;
            AcceptedTaps++;
            return true;
        }
        InvalidTap(node);
        return boosterTook;
    }

    private static void EndWaitOfTappedItems(PuzzleNodeInstance node, PuzzleBlockInstance cell)
    {
        if (node is not PuzzleItemNodeInstance item) return;
        item.ResetInitTime();
        if (PuzzlePopGroupChanger.Instance.FindHighestItemNeighbor(cell, false)?.StayingNode is PuzzleItemNodeInstance partner) partner.ResetInitTime();
    }

    /// <summary>The scene's routines end an armed booster before they work.</summary>
    public void ForceStopPowerUse()
    {
        if (_powerType != EPowerType.None) OnPowerUseDone();
    }

    /// <summary>The end-of-level bonus hides the selection box.</summary>
    public void HideSelectBox()
    {
        _isSelectBoxOutOfSreen = true;
        SwapViews.Current?.HideSelectBox();
    }

    /// <summary>Forgets the selected source cell and hides the selection box.</summary>
    public void ResetSwitch()
    {
        var power = PowerManager;
        if (power != null && power.ExchangeGloveStatus != ExchangeGloveStatus.Idle) power.HideExchangeGloveEffect(_srcBlock);
        _selectBoxTime = 0f;
        _srcBlock = null;
        HideSelectBox();
    }

    protected override void OnUpdate()
    {
        if (!_isWorking || _isSelectBoxOutOfSreen) return;
        var power = PowerManager;
        var gloveIdle = power == null || power.ExchangeGloveStatus == ExchangeGloveStatus.Idle;
        if (gloveIdle && World.Time.Time > _selectBoxTime)
        {
            ResetSwitch();
            return;
        }
        var node = _srcBlock?.StayingNode;
        if (_srcBlock == null || (node != null && !node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle))) ResetSwitch();
    }

    private void PostClickSteps(PuzzleSceneInstance scene, PuzzleBlockInstance cell)
    {
        scene.PlayerClicked = PlayerClickType.Puzzle;
        var main = PuzzleGameMain.Instance;
        main.AddMoveStep(1);
        TryShowStepGift(main, cell);
    }

    private static void TryShowStepGift(PuzzleGameMain main, PuzzleBlockInstance cell)
    {
        if (!main.CheckMoveStep(PuzzleHudEvents.PackageStep)) return;
        VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = PuzzleHudEvents.RECOMMEND, Loop = false });
        var view = cell.SceneBlock;
        if (view != null) VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnLastStepMoveGiftShow { Position = view.Transform.Position });
    }

    private void InvalidTap(PuzzleNodeInstance node)
    {
        InvalidTaps++;
        PuzzleSound.PlaySFX(InvalidSound);
        if (!node.IsNormalNode()) return;
        var view = node.SceneNode;
        if (view == null) return;
        var t = view.Transform;
        t.KillTweens();
        Tweens.Sequence().WithTarget(t)
            .Append(t.TweenAngle(-5f, 0.1f))
            .Append(t.TweenAngle(5f, 0.2f))
            .Append(t.TweenAngle(0f, 0.1f));
    }
}
