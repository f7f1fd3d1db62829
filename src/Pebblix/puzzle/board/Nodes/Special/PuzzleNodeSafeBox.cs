namespace Pebblix.Puzzle;

/// <summary>A safe box opens only to items, boosters and the final clearance: taps, self pops and silent pops never reach it.</summary>
public sealed class PuzzleNodeSafeBox : PuzzleNodeInstance
{
    public PuzzleNodeSafeBox(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
    }

    public override bool CanMatch() => false;

    public override bool CanChangeKey() => false;

    public override bool CanPop(EliminateType popMethodType) =>
        popMethodType is EliminateType.Item or EliminateType.Power or EliminateType.FinalPop && base.CanPop(popMethodType);
}
