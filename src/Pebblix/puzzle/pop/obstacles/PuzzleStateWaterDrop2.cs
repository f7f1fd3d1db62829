namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A water drop lying on a cell: one hit bursts it once it has landed (a drop still flying refuses the hit), and it
/// counts for its own target in two steps. Each one takes one target object from the window's allowance.
/// </summary>
public sealed class PuzzleStateWaterDrop2 : BlockPuzzleState
{
    public PuzzleStateWaterDrop2(NodeState state, int life, PuzzleBlockInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.WaterDrop2;

    /// <summary>True while the view is still on its way to the cell.</summary>
    public bool IsFlying => SceneState is IDropView { IsFlying: true } && !SceneState.IsDestroyed;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (IsFlying) return new PopedResult(PopResult.NotPop, false);
        return DropHits.HitWaterDrop(this, popMethod, forcePop, _Owner?.ParentBoard, GameTargetType.WaterDrop2, canPop: CanPop(popMethod));
    }

    internal void Remember(PuzzlePoppingMethod popMethod) => RememberHit(popMethod);

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleBlockInstance? block, bool bDelayRefreshPan)
    {
        base.InitGameState(gamePuzzleState, block, bDelayRefreshPan);
        if (gamePuzzleState != null)
        {
            gamePuzzleState.Reset(Life);
            (gamePuzzleState as IDropView)?.Attach(block?.SceneBlock?.Transform, block?.ParentBoard, _launcherTransform, 0f);
        }
        block?.ParentBoard?.GenerateTarget(GameTargetType.WaterDrop2);
    }
}
