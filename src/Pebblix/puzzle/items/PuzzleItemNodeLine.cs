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

/// <summary>A rocket and a bomb together: three-wide lines, the horizontal ones first.</summary>
public sealed class PuzzleItemNodeMergedLineArea : PuzzleItemNodeInstance
{
    private readonly PuzzleBlockInstance? _startPopBlock;

    public PuzzleItemNodeMergedLineArea(NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(PuzzlePatternGroup.Pattern.None, key, iKey, block) => _startPopBlock = block;

    /// <summary>Hears of each line launched (pattern, side index); the item's view hangs its missiles here.</summary>
    public TamberFramework.Callback<PuzzlePatternGroup.Pattern, int>? MissileLaunch;

    public override void TriggerItemPop()
    {
        var cell = PopCell ?? _startPopBlock;
        if (cell == null) return;
        ItemLines.StartThreeWideVolley("ItemLineArea", cell, MissileLaunch);
    }
}
