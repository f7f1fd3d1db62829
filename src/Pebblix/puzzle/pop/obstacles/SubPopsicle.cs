namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// One hidden part of a popsicle, lying under a cell's ice. The surviving ice shields it; the hit that breaks the ice
/// reaches it in the same pass (it ignores the cell's re-hit interval), uncovers it and tells its popsicle.
/// </summary>
public sealed class SubPopsicle : BlockPuzzleState
{
    public SubPopsicle(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.Hidden;

    /// <summary>The popsicle the part belongs to; set when the popsicles are built.</summary>
    public new Popsicle? Owner { get; internal set; }

    public override bool CanPop(PuzzlePoppingMethod popMethod)
    {
        if (popMethod == null || _lastPopGroupID == GroupIdOf(popMethod)) return false;
        return !popMethod.IsPopingNeighbour || CanPopByNeighbour(popMethod);
    }

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (popMethod == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        RememberHit(popMethod);
        Owner?.OnSubPopsicleDestroy();
        return new PopedResult(PopResult.Destroy, false);
    }

    /// <summary>The part is drawn by its popsicle; it has no view of its own.</summary>
    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        SceneState = null;
        if (gamePuzzleState != null) gamePuzzleState.OnDead();
    }
}
