using System.Globalization;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The in-level boosters of one puzzle scene: the hammer (one cell), the super hammer (four lines from a cell), the
/// all-colour booster (the cell's plain node becomes a colour bomb that goes off at once) and the exchange glove. It
/// shows the mask of usable cells, decides whether a tapped cell may take the armed booster, plays the booster's
/// animation, runs its pop, charges the item and tells the HUD. A booster is charged once, before it acts, and never
/// acts when the charge fails. The glove arms and plays its animation but changes nothing by itself: it is spent only
/// when a glove swap completes (<see cref="DoUseExchangeGlove"/>).
/// </summary>
public sealed class PuzzlePowerManager : IPuzzlePowerManager
{
    private const string LogTag = "[PuzzlePowerManager] ";

    /// <summary>The mask panel's template.</summary>
    public const string MASK_PATH = "Prefabs/UI/PanelUsePower";

    /// <summary>The effect on the armed button.</summary>
    public const string LIGHT_EFFECT_NAME = "FX_Hammer_02";

    /// <summary>The hammer's cell glow.</summary>
    public const string HAMMER_NODE_HIGHLIGHT = "FX_Plane_Glow";

    /// <summary>The overlay drawn on every usable cell while the mask shows.</summary>
    public const string MaskOverlayName = "PowerMaskPan";

    /// <summary>The sound of the mask going on and off.</summary>
    public const string MaskSound = "Button_Effective";

    /// <summary>Layer kinds that forbid every booster on a cell.</summary>
    public static readonly PopableElementType[] sCannotUseHammer = [PopableElementType.JigsawBoard];

    /// <summary>Node kinds that forbid every booster.</summary>
    public static readonly NodeType[] sNodeCannotUseHammer = [NodeType.HardFoam];

    /// <summary>Layer kinds a booster may hit (the node itself is the kind Node of its own list).</summary>
    public static readonly PopableElementType[] sCanUseHammer =
    [
        PopableElementType.Box, PopableElementType.Chain, PopableElementType.Cookie, PopableElementType.Cracker, PopableElementType.Ice,
        PopableElementType.Node, PopableElementType.Snowman, PopableElementType.Jelly, PopableElementType.WaterDrop, PopableElementType.Launcher,
        PopableElementType.PaintBox,
    ];

    /// <summary>The boosters with an animation effect of their own.</summary>
    public static readonly IReadOnlyDictionary<EPowerType, string> sPowerTypeToAniName = new Dictionary<EPowerType, string>
    {
        [EPowerType.NormalHammer] = "FX_Hammer_01",
    };

    /// <summary>Raised when the booster mask goes on (the wallpaper view hears it).</summary>
    public sealed class AddMask : VantorGameEvent
    {
    }

    /// <summary>Raised when the booster mask goes off.</summary>
    public sealed class RemoveMask : VantorGameEvent
    {
    }

    private readonly IBoostWallet _wallet;
    private readonly List<PuzzleBlockInstance> _legalCells = [];
    private PuzzleBlockInstance? _triggerBlock;
    private bool _isUsingHammer;
    private bool _maskShown;

    /// <summary>Boosters paid from the player's stock.</summary>
    public PuzzlePowerManager()
        : this(UserItemWallet.InLevel)
    {
    }

    /// <summary>Boosters paid from <paramref name="wallet"/>.</summary>
    public PuzzlePowerManager(IBoostWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        _wallet = wallet;
    }

    public ExchangeGloveStatus ExchangeGloveStatus { get; set; } = ExchangeGloveStatus.Idle;

    /// <summary>True while a booster's animation plays; no booster can be armed meanwhile.</summary>
    public bool IsUsingHammer => _isUsingHammer;

    /// <summary>True while the booster mask shows.</summary>
    public bool IsMaskShown => _maskShown;

    /// <summary>The cell the booster is being used on, or null.</summary>
    public PuzzleBlockInstance? TriggerBlock => _triggerBlock;

    /// <summary>The usable cells of the mask shown last.</summary>
    public IReadOnlyList<PuzzleBlockInstance> LegalCells => _legalCells;

    /// <summary>The player item a booster is paid with: 401, 402, 403 (the all-colour booster and the glove share it); -1 for none.</summary>
    public static int ItemIdOf(EPowerType type) => type switch
    {
        EPowerType.NormalHammer => 401,
        EPowerType.SuperHammer => 402,
        EPowerType.AllColor or EPowerType.ExchangeGlove => 403,
        _ => -1,
    };

    /// <summary>
    /// Arms <paramref name="powerType"/> when the player holds one and no booster animation plays: shows the mask.
    /// False when it cannot be armed now.
    /// </summary>
    public bool TryPreparePower(PuzzleBoard board, EPowerType powerType)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (_isUsingHammer) return false;
        var id = ItemIdOf(powerType);
        if (id < 0)
        {
            Log.Warning(LogTag + "no booster " + powerType + " to arm");
            return false;
        }
        if (_wallet.GetItemCount(id) < 1)
        {
            Log.Warning(LogTag + "the player holds no item " + id.ToString(CultureInfo.InvariantCulture) + "; " + powerType + " is not armed");
            return false;
        }
        if (ExchangeGloveStatus == ExchangeGloveStatus.Idle)
        {
            PrepareMaskEffect(board, powerType);
            if (_isUsingHammer) return false;
        }
        return ExchangeGloveStatus == ExchangeGloveStatus.Idle;
    }

    /// <summary>
    /// The armed booster on a tapped cell: true when the booster mode is over (it acted, or it could not be paid),
    /// false when it stays armed (a cell it cannot take, or the glove waiting for its swap).
    /// </summary>
    public bool TryUsePuzzleItem(EPowerType puzzleItemType, PuzzleBlockInstance trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _triggerBlock = trigger;
        switch (puzzleItemType)
        {
            case EPowerType.NormalHammer or EPowerType.SuperHammer or EPowerType.AllColor:
                return TryUsePuzzleHammer(puzzleItemType, trigger);
            case EPowerType.ExchangeGlove:
                // Nothing is spent and no use is counted: the glove's swap has no input, so only its completion pays.
                if (ExchangeGloveStatus != ExchangeGloveStatus.OnChange)
                {
                    ExchangeGloveStatus = ExchangeGloveStatus.InUse;
                    if (!PlayPowerAnimation(puzzleItemType)) EndPowerAnimation();
                }
                return false;
            default:
                _triggerBlock = null;
                return true;
        }
    }

    /// <summary>
    /// Whether a booster may act on the cell, first match wins: a jigsaw board on the cell or a hard-foam node forbids
    /// it; a layer of the cell it may hit allows it; an empty cell otherwise does not; the node's own list decides last.
    /// </summary>
    public static bool CanUseHammer(PuzzleBlockInstance? cell)
    {
        if (cell == null) return false;
        var statuses = cell.PuzzleStatuses;
        if (HoldsAny(statuses, sCannotUseHammer)) return false;
        var node = cell.StayingNode;
        if (node != null && Array.IndexOf(sNodeCannotUseHammer, node.Type) >= 0) return false;
        if (HoldsAny(statuses, sCanUseHammer)) return true;
        return node != null && HoldsAny(node.PuzzleStatuses, sCanUseHammer);
    }

    /// <summary>Whether the all-colour booster may act: a plain node on a cell whose node and cell layers allow switching, and <see cref="CanUseHammer"/>.</summary>
    public static bool CanUseAllColor(PuzzleBlockInstance? cell)
    {
        var node = cell?.StayingNode;
        return node is { Type: NodeType.Normal } && node.CanAllPopableSwitch() && cell!.CanAllPopableSwitch() && CanUseHammer(cell);
    }

    private static bool HoldsAny(IPoppableList list, PopableElementType[] kinds)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            if (list.Contains(kinds[i])) return true;
        }
        return false;
    }

    /// <summary>Takes the mask away and puts the lifted button back.</summary>
    public void RemoveMaskEffect()
    {
        PowerPresenters.Current?.HideMask();
        PuzzleSound.PlaySFX(MaskSound);
        _maskShown = false;
        _legalCells.Clear();
        var bus = VantorEventManager.Instance;
        bus.Raise(new RemoveMask());
        bus.Raise(new PuzzleHudEvents.OnHidePowerMaskEvent());
    }

    /// <summary>A glove swap has completed: charges the glove and reports its use.</summary>
    public void DoUseExchangeGlove()
    {
        if (!Charge(EPowerType.ExchangeGlove)) return;
        Report(EPowerType.ExchangeGlove);
    }

    /// <summary>The glove's highlight moves from the neighbours of <paramref name="srcBlock"/> (when given) to those of <paramref name="gameBlock"/>.</summary>
    public void ShowExchangeGloveEffect(PuzzleBlockInstance? srcBlock, PuzzleBlockInstance gameBlock)
    {
        ArgumentNullException.ThrowIfNull(gameBlock);
        if (srcBlock != null) HideExchangeGloveEffect(srcBlock);
        if (ItemViews.Effects is not IGloveEffects views) return;
        foreach (var n in gameBlock.GetActiveNeighboursInExchangeGlove()) views.HighlightGloveCell(n);
    }

    /// <summary>Takes the glove's highlight off the neighbours of <paramref name="cell"/>; nothing for null.</summary>
    public void HideExchangeGloveEffect(PuzzleBlockInstance? cell)
    {
        if (cell == null || ItemViews.Effects is not IGloveEffects views) return;
        foreach (var n in cell.GetActiveNeighboursInExchangeGlove()) views.UnhighlightGloveCell(n);
    }

    private void PrepareMaskEffect(PuzzleBoard board, EPowerType type)
    {
        _legalCells.Clear();
        var cells = board.Blocks;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.IsActiveSceneBlock() || cell.IsWallPaperStayingBlock()) _legalCells.Add(cell);
        }
        PowerPresenters.Current?.ShowMask(board, type, _legalCells, PuzzleLevelHost.Current?.IsTutorialRunning() ?? false);
        _maskShown = true;
        var bus = VantorEventManager.Instance;
        bus.Raise(new AddMask());
        bus.Raise(new PuzzleHudEvents.OnShowPowerMaskEvent());
        PuzzleSound.PlaySFX(MaskSound);
    }

    private bool TryUsePuzzleHammer(EPowerType type, PuzzleBlockInstance cell)
    {
        if (type == EPowerType.AllColor ? !CanUseAllColor(cell) : !CanUseHammer(cell))
        {
            _triggerBlock = null;
            return false;
        }
        if (!Charge(type))
        {
            // Unpaid, the booster does nothing; its mode ends so the player sees the empty count.
            _triggerBlock = null;
            return true;
        }
        var timed = PlayPowerAnimation(type);
        UsePower(type, cell);
        _isUsingHammer = true;
        // With no real-time timer to end it, the animation ends once the use is done, not before it.
        if (!timed) EndPowerAnimation();
        return true;
    }

    private bool Charge(EPowerType type)
    {
        var id = ItemIdOf(type);
        if (id >= 0 && _wallet.TryRemoveItem(id, 1)) return true;
        Log.Error(LogTag + "charging item " + id.ToString(CultureInfo.InvariantCulture) + " for " + type + " failed; the booster does not act");
        return false;
    }

    // False when no real-time timer could be set for its end: the caller then ends it itself.
    private bool PlayPowerAnimation(EPowerType type)
    {
        var cell = _triggerBlock;
        var tuning = PowerConfiguration.Instance;
        var seconds = type == EPowerType.NormalHammer ? tuning?.HammerAniTime ?? 1f : tuning?.SuperHammerAniTime ?? 1.5f;
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        var presenter = PowerPresenters.Current;
        if (cell != null) presenter?.PlayPowerAnimation(type, cell, seconds);
        presenter?.SetClickMask(true);
        if (type == EPowerType.NormalHammer) PuzzleSound.PlaySFX("AnyCube_Clear");
        else if (type == EPowerType.SuperHammer) PuzzleSound.PlaySFX("RowCube_Clear");
        _isUsingHammer = true;
        return StageTimer.Start(null, seconds, EndPowerAnimation) != StageTimerWorkerRunner.InvalidTimerIndex;
    }

    private void EndPowerAnimation()
    {
        var presenter = PowerPresenters.Current;
        presenter?.SetClickMask(false);
        presenter?.EndPowerAnimation();
        _triggerBlock = null;
        _isUsingHammer = false;
    }

    private void UsePower(EPowerType type, PuzzleBlockInstance cell)
    {
        switch (type)
        {
            case EPowerType.NormalHammer:
                new PuzzlePopGroupPower("NormalHammer", cell, EPowerType.NormalHammer, PuzzlePatternGroup.Pattern.Cross,
                    PuzzlePatternGroup.Offset1, PuzzlePatternGroup.RangeCross1).Pop();
                break;
            case EPowerType.SuperHammer:
                new PuzzlePopGroupSuperHammer(cell).Pop();
                break;
            case EPowerType.AllColor:
                PopAsColourBomb(cell);
                break;
        }
        Report(type);
    }

    // The plain node becomes a colour bomb of its colour, which goes off at once as a tap.
    private static void PopAsColourBomb(PuzzleBlockInstance cell)
    {
        var colour = cell.StayingNode?.Value ?? NodeValue.None;
        var key = new NodeKey(NodeType.All2, colour) { Force = true };
        key.Prop.HitPoint = 1;
        var made = cell.ExecuteKey(key, disappearSilently: false);
        if (made is not PuzzleItemNodeInstance item)
        {
            Log.Error(LogTag + "no colour bomb could be made at " + cell.Coord + "; the all-colour booster was paid and did nothing");
            return;
        }
        item.ResetInitTime();
        var group = new PuzzlePopGroupClickTessel(item, cell);
        if (group.CanPop()) group.Pop();
        else Log.Error(LogTag + "the colour bomb made at " + cell.Coord + " could not go off");
    }

    // The HUD's count, the statistics, the level's use count and the character's animation.
    private void Report(EPowerType type)
    {
        var count = _wallet.GetItemCount(ItemIdOf(type));
        var bus = VantorEventManager.Instance;
        var info = PuzzleGameMain.PuzzleScene?.Statistics.GamePuzzleInfo;
        switch (type)
        {
            case EPowerType.NormalHammer:
                bus.Raise(new PuzzleHudEvents.OnUseHammerEvent { Count = count });
                PuzzleGameStatistics.useNormalHammer = true;
                if (info != null) info.TotalHammerThisTurn++;
                break;
            case EPowerType.SuperHammer:
                bus.Raise(new PuzzleHudEvents.OnUseSuperHammerEvent { Count = count });
                PuzzleGameStatistics.useSuperHammer = true;
                if (info != null) info.TotalSuperHammerThisTurn++;
                break;
            default:
                bus.Raise(new PuzzleHudEvents.OnUseUseExchangeGloveEvent { Count = count });
                PuzzleGameStatistics.useExchangeGlove = true;
                if (info != null) info.TotalGloveThisTurn++;
                break;
        }
        PowerPresenters.Current?.OnPowerUsed(type);
        bus.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = PuzzleHudEvents.BATTLE_ITEM, Loop = false });
    }
}
