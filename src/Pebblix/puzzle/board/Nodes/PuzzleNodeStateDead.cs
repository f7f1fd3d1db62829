using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Dead: the view kills itself, which destroys the node; without a view the node is released unscored.</summary>
public sealed class PuzzleNodeStateDead : PuzzleNodeState
{
    public PuzzleNodeStateDead(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Dead;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        base.DoBeforeEntering(host);
        var view = mOwner.SceneNode;
        if (view != null) view.Kill();
        else mOwner.Destroy(true);
    }

    public override void Reason(IFSMHost? host)
    {
    }
}
