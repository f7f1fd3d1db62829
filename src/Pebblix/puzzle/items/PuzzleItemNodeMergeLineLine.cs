namespace Pebblix.Puzzle;

/// <summary>Two rockets together: four lines from the tapped cell, one id for all.</summary>
public sealed class PuzzleItemNodeMergeLineLine : PuzzleItemNodeInstance
{
    public PuzzleItemNodeMergeLineLine(NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(PuzzlePatternGroup.Pattern.None, key, iKey, block)
    {
    }

    public override void TriggerItemPop()
    {
        var cell = PopCell;
        if (cell == null) return;
        ItemLines.PopFourWays(ItemName, cell, Offset ?? PuzzlePatternGroup.Offset1);
    }
}
