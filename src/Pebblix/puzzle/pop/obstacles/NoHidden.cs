namespace Pebblix.Puzzle.Obstacles;

/// <summary>A marker of a cell where no hidden popsicle part may be placed; never hit, never drawn, never leaves.</summary>
public sealed class NoHidden : BlockPuzzleState
{
    public NoHidden(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.NoHidden;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => new(PopResult.NotPop, false);

    public override InfluenceParam Influence(InfluenceParam influPara) => InfluenceParam.NONE;

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan) => SceneState = null;
}
