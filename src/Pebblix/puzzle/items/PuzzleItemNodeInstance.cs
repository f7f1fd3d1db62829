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

    /// <summary>Starts the item's own pop: its pattern, named after its kind, centred on its cell.</summary>
    public virtual void TriggerItemPop()
    {
        var cell = StayingBlock;
        if (cell == null) return;
        ItemPopEngine.Get()?.PopPattern(ItemName, cell, Pattern, Offset, Range);
    }
}
