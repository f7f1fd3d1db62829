namespace Pebblix.Puzzle;

/// <summary>The plain shape group of an item going off: cause Item, no colour, damage 1.</summary>
public class PuzzlePopGroupItem : PuzzlePopGroupPattern
{
    public PuzzlePopGroupItem(string paraName, PuzzleBlockInstance? triggerBlock, PuzzlePatternGroup.Pattern pat, int[]? offset, int[]? range)
        : base(paraName, EliminateType.Item, triggerBlock, pat, offset, range)
    {
    }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.Item;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, NodeValue.None, NodeType.None, EliminateType.Item) { PoppingGroup = this };
}
