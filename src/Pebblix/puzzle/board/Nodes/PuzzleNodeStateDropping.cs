using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Falling, cell by cell. The view companion computes the motion and answers each frame whether the node reaches
/// its current cell's centre; then the node moves logically into the claimed cell (through a teleport, or out of
/// its generator), or lands when no claim can be followed. A node enters at most one claimed cell per evaluation,
/// and the speed grows at every evaluation.
/// </summary>
public sealed class PuzzleNodeStateDropping : PuzzleNodeState
{
    private const int MaxCellsPerFrame = 64;

    private PuzzleBlockInstance? _teleFromBlock;
    private PuzzleBlockInstance? _teleToBlock;

    public PuzzleNodeStateDropping(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Dropping;

    private IGamePuzzleNodeFSMDropping? Motion => GameNodeState as IGamePuzzleNodeFSMDropping;

    public override void Act(IFSMHost? host)
    {
        base.Act(host);
        var node = mOwner;
        var view = node.SceneNode;
        var motion = Motion;
        if (view == null || motion == null) return;
        var distance = 0f;
        for (var pass = 0; pass < MaxCellsPerFrame; pass++)
        {
            var cell = node.StayingBlock;
            var cellView = cell?.SceneBlock;
            if (cell == null || cellView == null)
            {
                Land(view, null);
                return;
            }
            if (!motion.UpdateVelocity(view, cellView, out distance)) break;
            var target = node.DropTarget.targetBlock;
            if (target == null || !target.CanPassBlock(node) || cell.IsLocked())
            {
                Land(view, cellView);
                node.CheckDropOutFromSubLevel(node.StayingBlock);
                return;
            }
            if (node.DropTarget.isTelePot)
            {
                _teleFromBlock = cell;
                _teleToBlock = target;
                motion.SetTeleport(cell.GetTeleportInDir(), target.GetTeleportOutDir());
            }
            var generator = cell.NodeGenerator;
            if (generator.HavePendingNode() && ReferenceEquals(generator.GetPendingNode(), node))
            {
                generator.PopPendingNode();
                view.DoFadeIn(DroppingConfiguration.Instance?.AlphaFadeInDuration ?? 1f);
                node.StayingBlock = null;
            }
            else
            {
                cell.Leave(node);
            }
            target.Stay(node);
            node.DropTarget.Reset();
        }
        var flags = (int)motion.UpdateNodePosition(view, node.StayingBlock?.SceneBlock, distance);
        node.IsTeleporting = flags != 0;
        if ((flags & 1) != 0)
        {
            _teleFromBlock?.TeleportBlock?.PlayTeleportingFX(true);
            PuzzleSound.PostEvent(PuzzleSoundCue.Teleport);
        }
        if ((flags & 2) != 0) _teleToBlock?.TeleportBlock?.PlayTeleportingFX(false);
    }

    // Landing: teleport over, the view snapped onto its cell, Idle, and the landing wobble in the direction of travel.
    private void Land(IGamePuzzleNode view, IGamePuzzleBlock? cellView)
    {
        Motion?.ResetTelePot(view);
        mOwner.IsTeleporting = false;
        var dir = PuzzleDir.Down;
        if (cellView != null)
        {
            var to = cellView.Transform.Position;
            dir = PuzzleDirUtility.GetDir(view.Transform.Position, to);
            view.Transform.Position = to;
        }
        mFSM.DoIdle();
        view.DoDither(dir, null);
    }
}
