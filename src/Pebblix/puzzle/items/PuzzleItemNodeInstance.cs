using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The base of every item node: the shape of its own pop, the time it was made (an item refuses pops until its
/// pop interval has passed, so a fresh item never goes off in the turn that made it) and the start of its own pop.
/// </summary>
public class PuzzleItemNodeInstance : PuzzleNodeInstance
{
    /// <summary>Stands for a time long past: the waiting window no longer applies.</summary>
    public const float LongAgo = float.MinValue;

    /// <summary>Rows of an area pattern, or a line's side offsets; the shared tables, never copies.</summary>
    public int[]? Offset = PuzzlePatternGroup.Offset1;

    /// <summary>One width per offset; 0 means an unlimited line.</summary>
    public int[]? Range;

    /// <summary>The pattern of the item's own pop.</summary>
    public PuzzlePatternGroup.Pattern Pattern;

    /// <summary>Puzzle time at which the item was made.</summary>
    public float ItemInitTime;

    public PuzzleItemNodeInstance(PuzzlePatternGroup.Pattern pattern, NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(key, block)
    {
        if (iKey != null)
        {
            Offset = iKey.Offset;
            Range = iKey.Range;
        }
        Pattern = pattern;
        ItemInitTime = PuzzleTimer.time;
    }

    public override bool IsItemNode() => true;

    /// <summary>Items never pop on a double tap.</summary>
    public virtual bool CanDoubleClickPop() => false;

    /// <summary>The pop name of this item's kind ("ItemLine", "ItemArea", ...), or "" for a type without a row.</summary>
    public string ItemName => ItemKinds.Get(Type)?.PopName ?? "";

    /// <summary>True once the puzzle time is strictly past the making time plus the kind's pop interval.</summary>
    public bool IsPopIntervalOver() => PuzzleTimer.time > ItemInitTime + BasicProp.PopInterval;

    /// <summary>Ends the waiting window at once (the booster-made colour bomb pops straight away).</summary>
    public void ResetInitTime() => ItemInitTime = LongAgo;

    /// <summary>The waiting window is over and the ordinary rule allows the hit; the skip flag is not used.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        return IsPopIntervalOver() && base.CanPop(popMethod, false);
    }

    /// <summary>The ordinary node hit; the source plays no part for items.</summary>
    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) =>
        base.PopSelf(popMethod, null, forcePop);

    /// <summary>The view's pop (or hurt) starts, and in the same step the item's own pop.</summary>
    public override void PopScene(PuzzlePoppingMethod popMethod)
    {
        // The view may end its pop at once, which takes the node off its cell; the own pop still starts there.
        _popCell = StayingBlock ?? _popCell;
        base.PopScene(popMethod);
        TriggerItemPop();
    }

    private PuzzleBlockInstance? _popCell;

    /// <summary>The cell the item's own pop starts from: its cell, or the one it stood on when its pop began.</summary>
    public PuzzleBlockInstance? PopCell => StayingBlock ?? _popCell;

    // Its hint follows the neighbours, which change without telling it.
    protected override bool HasQuietFrames => false;

    /// <summary>Each frame: the hint that a tap would combine this item with a neighbour.</summary>
    public override void UpdateExtra()
    {
        if (SceneNode is not IItemNodeView view) return;
        var fsm = FSM;
        var cell = StayingBlock;
        var show = fsm != null && fsm.CanUpdateIndicate() && cell != null && HasItemNeighbour(cell);
        view.ResetIndicate(show);
    }

    private static readonly PuzzleDir[] StraightDirs = [PuzzleDir.Up, PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.Right];

    // The quick form of the tap's neighbour search, without its list: any switchable item beside a switchable item.
    private bool HasItemNeighbour(PuzzleBlockInstance cell)
    {
        if (!cell.CanAllPopableSwitch() || !CanAllPopableSwitch()) return false;
        foreach (var d in StraightDirs)
        {
            var n = cell.GetCoordNeighbour(d);
            var other = n?.StayingNode;
            if (n == null || other == null || !n.IsCurrentBlock()) continue;
            if (other.IsItemNode() && n.CanAllPopableSwitch() && other.CanAllPopableSwitch()) return true;
        }
        return false;
    }

    /// <summary>Starts the item's own pop: its pattern, named after its kind, centred on its cell.</summary>
    public virtual void TriggerItemPop()
    {
        var cell = PopCell;
        if (cell == null) return;
        ItemPopEngine.Get()?.PopPattern(ItemName, cell, Pattern, Offset, Range);
    }
}
