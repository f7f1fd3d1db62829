namespace Pebblix.Puzzle;

/// <summary>
/// A colourless obstacle that stands on one cell (cakes, nuts, rocks, music boxes, collectibles): it never joins a
/// group and never changes into another node; its rule row says what may hit it and its hit points how often.
/// </summary>
public class PuzzleNodeBasic : PuzzleNodeInstance
{
    public PuzzleNodeBasic(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
    }

    public override bool CanMatch() => false;

    public override bool CanChangeKey() => false;
}
