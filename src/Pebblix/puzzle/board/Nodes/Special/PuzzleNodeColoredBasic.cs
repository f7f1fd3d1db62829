namespace Pebblix.Puzzle;

/// <summary>A coloured obstacle (coloured cake, coloured ball): only pops of its own colour, or colourless ones, hit it.</summary>
public sealed class PuzzleNodeColoredBasic : PuzzleNodeBasic
{
    public PuzzleNodeColoredBasic(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = key.Prop.Value;
    }

    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (popMethod.Value != NodeValue.None && popMethod.Value != Value) return false;
        return base.CanPop(popMethod, bSkipInfoCheck);
    }
}
