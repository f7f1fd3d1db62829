namespace Pebblix.Puzzle;

/// <summary>A single rocket: H1 fires left and right, V1 up and down, V1Plus all four ways.</summary>
public sealed class PuzzleItemNodeLine : PuzzleItemNodeInstance
{
    public PuzzleItemNodeLine(NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(PuzzlePatternGroup.Pattern.None, key, iKey, block)
    {
    }

    public override void TriggerItemPop()
    {
        var cell = PopCell;
        if (cell == null) return;
        ItemLines.PopPair(Type != NodeType.H1, cell);
        if (Type == NodeType.V1Plus) ItemLines.PopPair(false, cell);
    }
}
