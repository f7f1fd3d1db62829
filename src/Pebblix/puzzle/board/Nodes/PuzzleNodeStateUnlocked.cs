namespace Pebblix.Puzzle;

/// <summary>Released by the pop wave that reached it: may pop, rest again, be locked again or die.</summary>
public sealed class PuzzleNodeStateUnlocked : PuzzleNodeState
{
    public PuzzleNodeStateUnlocked(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Unlocked;
}
