namespace Pebblix.Puzzle;

/// <summary>Popping: the pop group plays the view's pop; its end moves the node on to DroppingOut.</summary>
public sealed class PuzzleNodeStatePopping : PuzzleNodeState
{
    public PuzzleNodeStatePopping(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Popping;
}
