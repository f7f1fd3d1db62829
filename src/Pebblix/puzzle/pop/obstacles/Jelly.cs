namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// Jelly on a cell: a glossy slab the node sits in. Neighbour pops hit it too; while it is there the node can neither
/// fall, be swapped, be changed nor join a group, and a hit on the jelly shields the node that pass. Its last life
/// lowers the jelly target by the damage and lets the node take part again; the node's view keeps its wrapped size
/// while the jelly holds it.
/// </summary>
public sealed class Jelly : BlockPuzzleState
{
    /// <summary>The name of the joined jelly drawing.</summary>
    public const string PanName = "JellyPan";

    public Jelly(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.Jelly;

    public override bool CanPopByNeighbour(PuzzlePoppingMethod popMethod) => true;

    public override bool CanDrop() => false;

    public override bool CanSwitch() => false;

    public override bool CanChangeKey() => false;

    public override bool CanMatch() => false;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (popMethod == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        RememberHit(popMethod);
        _Owner?.LastPopInfo?.RecordPopInfo(popMethod, this);
        Life -= popMethod.Damage;
        LayerViews.Show(this, Life);
        if (Life > 0) return new PopedResult(PopResult.NotDestroy, false);
        LayerViews.PlayNodeIdle(_Owner);
        LayerTargets.Lower(_Owner?.ParentBoard, GameTargetType.Jelly, popMethod.Damage);
        AutoCheck(_Owner);
        return new PopedResult(PopResult.Destroy, false);
    }

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    /// <summary>The cell's node goes back to idle, or checks whether it must pop now the jelly is gone.</summary>
    public static void AutoCheck(PuzzleBlockInstance? cell)
    {
        var node = cell?.StayingNode;
        if (node == null) return;
        if (node.IsInState(PuzzleNodeFSM.StateUniqueId.PreSetInScene)) node.DoIdle();
        else node.CheckPop();
    }

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, bDelayRefreshPan);
        // The slab lies under the node, so the node stays readable on it.
        if (gamePuzzleState != null) LayerViews.MoveToLayer(gamePuzzleState, block?.ParentBoard, "NodeBelowLayer", firstSibling: false);
        gamePuzzleState?.Reset(Life);
        LayerViews.PauseNodeIdle(block);
        RefreshPan(block);
    }

    public override void OnKill()
    {
        base.OnKill();
        RefreshPan(_Owner);
    }

    /// <summary>Rebuilds the joined jelly drawing around the cell.</summary>
    public static void RefreshPan(PuzzleBlockInstance? cell) => SpliceUtility.Refresh(cell, PanName, HasJelly, -1);

    private static bool HasJelly(PuzzleBlockInstance cell) => cell.PuzzleStatuses.Contains(PopableElementType.Jelly);
}
