namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The vine chain: a chain that the neighbour pops of a tap reach too. Its view lies in the node layer, over the row
/// of nodes it holds, and the held node shows its wrapped size until the chain breaks.
/// </summary>
public sealed class Chain2 : Chain
{
    public Chain2(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.Chain2;

    protected override GameTargetType TargetType => GameTargetType.Chain2;

    public override bool CanPopByNeighbour(PuzzlePoppingMethod popMethod) => popMethod?.PoppingType == EliminateType.PlayerClick;

    /// <summary>The chain's, then the view goes under the node-layer row of the cell's y and the node's view takes its wrapped size.</summary>
    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, bDelayRefreshPan);
        if (gamePuzzleState != null) LayerViews.MoveToNodeStateRow(gamePuzzleState, block);
        LayerViews.PauseNodeIdle(block);
    }

    /// <summary>The chain's; a hit that breaks it gives the node's view its idle size back.</summary>
    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        var result = base.PopSelf(popMethod, source, forcePop);
        if (result.popResult == PopResult.Destroy) LayerViews.PlayNodeIdle(_Owner);
        return result;
    }
}
