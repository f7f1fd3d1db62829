namespace Pebblix.Puzzle;

/// <summary>Held by a pop group: cannot pop, swap or fall; leaves only to Unlocked.</summary>
public sealed class PuzzleNodeStateLocked : PuzzleNodeState
{
    public PuzzleNodeStateLocked(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Locked;
}
