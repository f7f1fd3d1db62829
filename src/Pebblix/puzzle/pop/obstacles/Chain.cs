namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// Chains locked over a cell's node: each hit breaks one ring; while it holds, the node can join a group but can
/// neither fall, be swapped nor be changed, and a hit on the chain shields the node that pass. A chain that had 2
/// lives or more before its latest hit keeps grass from spreading out of its cell. The last ring counts for the
/// chain target when the level shows one.
/// </summary>
public class Chain : BlockPuzzleState
{
    private int _lifeBeforePop;

    public Chain(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
        _lifeBeforePop = life;
    }

    public override PopableElementType PopableType => PopableElementType.Chain;

    /// <summary>The target a broken chain counts for.</summary>
    protected virtual GameTargetType TargetType => GameTargetType.Chain;

    /// <summary>The life before the latest hit.</summary>
    public int LifeBeforePop => _lifeBeforePop;

    public override bool CanDrop() => false;

    public override bool CanSwitch() => false;

    public override bool CanChangeKey() => false;

    public override bool CanSpreadGrass() => _lifeBeforePop < 2;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (popMethod == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        RememberHit(popMethod);
        _Owner?.LastPopInfo?.RecordPopInfo(popMethod, this);
        _lifeBeforePop = Life;
        Life -= popMethod.Damage;
        LayerViews.Show(this, Life);
        if (Life > 0) return new PopedResult(PopResult.NotDestroy, false);
        // Counted by the rule, not by the view, so a chain whose view is gone still counts.
        var board = _Owner?.ParentBoard;
        if (LayerTargets.Counts(board, TargetType))
        {
            LayerTargets.Pending(board, TargetType, this);
            LayerTargets.Arrived(board, TargetType, this);
        }
        return new PopedResult(PopResult.Destroy, false);
    }

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, false);
        gamePuzzleState?.Reset(Life);
    }
}
