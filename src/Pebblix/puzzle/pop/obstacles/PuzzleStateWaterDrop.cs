namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A water drop on a plain node: one hit bursts it; it counts for the water-drop target in two steps (pending on the
/// hit, counted when its view has flown to the icon). A silent kill of its node bursts it without counting.
/// </summary>
public sealed class PuzzleStateWaterDrop : NodePuzzleState
{
    public PuzzleStateWaterDrop(NodeState state, int life, PuzzleNodeInstance? owner)
        : base(state, life, owner)
    {
    }

    public override PopableElementType PopableType => PopableElementType.WaterDrop;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) =>
        DropHits.HitWaterDrop(this, popMethod, forcePop, OwnerBoard, GameTargetType.WaterDrop, canPop: CanPop(popMethod));

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    internal void Remember(PuzzlePoppingMethod popMethod) => RememberHit(popMethod);

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleNodeInstance? node, float delay)
    {
        SceneState = gamePuzzleState;
        if (gamePuzzleState == null) return;
        gamePuzzleState.logicState = this;
        gamePuzzleState.Reset(Life);
        (gamePuzzleState as IDropView)?.Attach(node?.SceneNode?.Transform, node?.StayingBlock?.ParentBoard ?? node?.ParentBoard, _launcherTransform, delay);
    }
}

/// <summary>What a drop view does when its layer attaches it: it flies from the launcher (or appears) onto its owner.</summary>
public interface IDropView
{
    /// <summary>Sits on (or flies to) <paramref name="owner"/> of <paramref name="board"/>, from <paramref name="launcher"/> when given, after <paramref name="delay"/> seconds.</summary>
    void Attach(Pebblix.Engine.Transform? owner, PuzzleBoard? board, Pebblix.Engine.Transform? launcher, float delay);

    /// <summary>True while the view is still on its way.</summary>
    bool IsFlying { get; }
}

/// <summary>The hit of the two water drops, which differ only in their carrier and target.</summary>
internal static class DropHits
{
    public static PopedResult HitWaterDrop(PuzzleState drop, PuzzlePoppingMethod popMethod, bool forcePop, PuzzleBoard? board, GameTargetType type, bool canPop)
    {
        if (popMethod == null || !(canPop || forcePop)) return new PopedResult(PopResult.NotPop, false);
        if (drop is PuzzleStateWaterDrop w) w.Remember(popMethod);
        else if (drop is PuzzleStateWaterDrop2 c) c.Remember(popMethod);
        drop.Life -= popMethod.Damage;
        var silent = popMethod.PoppingType == EliminateType.SilencePop;
        if (!silent) LayerTargets.Pending(board, type, drop);
        LayerViews.PopOrFinish(drop, drop.Life, () =>
        {
            if (!silent) LayerTargets.Arrived(board, type, drop);
        });
        return new PopedResult(drop.Life <= 0 ? PopResult.Destroy : PopResult.NotDestroy, false);
    }

    /// <summary>A paint or surprise-box drop: only the kill of its node's layers hits it, whatever else forces it.</summary>
    public static PopedResult KillOnly(PuzzleState drop, PuzzlePoppingMethod popMethod)
    {
        if (popMethod?.PoppingGroup is not PuzzlePopGroupNodeStateKiller) return new PopedResult(PopResult.NotPop, false);
        drop.Life = 0;
        LayerViews.Show(drop, 0);
        return new PopedResult(PopResult.Destroy, false);
    }
}
