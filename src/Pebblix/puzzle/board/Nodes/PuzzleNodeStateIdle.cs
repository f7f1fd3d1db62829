using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Resting. Entering files the view into its row, runs the node's pop check and gives up any claim; leaving marks
/// the board busy for the frame. Each frame it leaves through a drop-collect exit, or falls when a cell's claim can
/// be followed, or gives the claim up.
/// </summary>
public class PuzzleNodeStateIdle : PuzzleNodeState
{
    public PuzzleNodeStateIdle(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Idle;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        base.DoBeforeEntering(host);
        mOwner.SceneNode?.SetRow();
        mOwner.CheckPop();
        mOwner.DropTarget.Reset();
    }

    public override void DoBeforeLeaving(IFSMHost? host)
    {
        base.DoBeforeLeaving(host);
        mOwner.SceneNode?.OnLeavingIdle();
        var stats = mOwner.SceneHost?.Statistics;
        if (stats != null) stats.AllBlocksIdle = false;
    }

    public override void Reason(IFSMHost? host)
    {
        var cell = mOwner.StayingBlock;
        if (cell != null && cell.CanColloctNow()) mFSM.DoDropOut();
        var target = mOwner.DropTarget.targetBlock;
        if (target != null && target.CanPassBlock(mOwner) && (cell == null || !cell.IsLocked()))
        {
            if (mFSM.DoDropping()) return;
        }
        mOwner.DropTarget.Reset();
    }
}
