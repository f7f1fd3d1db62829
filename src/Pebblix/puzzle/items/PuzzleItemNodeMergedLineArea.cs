namespace Pebblix.Puzzle;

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
