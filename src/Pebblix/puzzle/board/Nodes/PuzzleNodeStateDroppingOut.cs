using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Leaving the board: a node with a target icon flies there (or, merged into an item or being an item, is
/// counted at once); a node without one plays its drop-out delays; both end by dying.
/// </summary>
public sealed class PuzzleNodeStateDroppingOut : PuzzleNodeState
{
    public PuzzleNodeStateDroppingOut(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.DroppingOut;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        base.DoBeforeEntering(host);
        var node = mOwner;
        if (PuzzleLevelHost.GetTargetPosition(node, out var position))
        {
            var group = node.PopMethod?.PoppingGroup;
            var merged = group != null && group.IsMergeToItem() && node.IsNormalNode() && node.Type != NodeType.DiscolorBall;
            if (group != null && (merged || node.IsItemNode()))
            {
                node.DoDropOutStart(true);
                node.DoDropOutDone(true);
                return;
            }
            var view = node.SceneNode;
            view?.UnloadEffs();
            node.DoDropOutStart(false);
            node.CheckDropCollectInfluenceDropOut();
            if (view != null) view.PlayNodeDropOutAnimation(position);
            else node.DoDropOutDone(false);
            return;
        }
        node.DoDropOutStart(false);
        node.DoDropOutDone(false);
    }
}
