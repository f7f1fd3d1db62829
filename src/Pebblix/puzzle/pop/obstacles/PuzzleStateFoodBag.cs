namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// A food bag on a node: each hit costs a life, and for 0.5 s after a hit the node may not pop (except in the final
/// clearance). It cannot be changed, and swapped only with the exchange glove. A bag that had 2 lives or more before
/// its latest hit keeps grass from spreading out of its cell until 0.5 s after that hit.
/// </summary>
public sealed class PuzzleStateFoodBag : NodePuzzleState
{
    /// <summary>Seconds of puzzle time the node waits after a hit.</summary>
    public const float HitWait = 0.5f;

    private int _lifeBeforePop;

    public PuzzleStateFoodBag(NodeState state, int life, PuzzleNodeInstance? owner)
        : base(state, life, owner)
    {
        _lifeBeforePop = life;
    }

    public override PopableElementType PopableType => PopableElementType.FoodBag;

    public override bool CanSwitch() => PuzzleGameMain.PuzzleScene?.PuzzleItemMag?.ExchangeGloveStatus == ExchangeGloveStatus.InUse;

    public override bool CanChangeKey() => false;

    public override bool CanSpreadGrass() => _lifeBeforePop < 2;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        if (popMethod == null || !(CanPop(popMethod) || forcePop)) return new PopedResult(PopResult.NotPop, false);
        RememberHit(popMethod);
        _Owner?.StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, this);
        _lifeBeforePop = Life;
        Life -= popMethod.Damage;
        LayerViews.Show(this, Life);
        var owner = _Owner;
        if (owner != null)
        {
            owner.forceWait = true;
            TamberFramework.StageLogicTimer.Instance.StartTimer(HitWait, () =>
            {
                if (owner.StayingBlock == null) return;
                _lifeBeforePop = Life;
                owner.forceWait = false;
                owner.CheckPop();
            });
        }
        return new PopedResult(Life <= 0 ? PopResult.Destroy : PopResult.NotDestroy, false);
    }

    public override InfluenceParam Influence(InfluenceParam influPara) => LayerReactions.Swallow(this, influPara);

    public override void InitGameState(IGamePuzzleState? gamePuzzleState, PuzzleNodeInstance? node, float delay)
    {
        SceneState = gamePuzzleState;
        if (gamePuzzleState == null) return;
        gamePuzzleState.logicState = this;
        gamePuzzleState.Reset(Life);
        (gamePuzzleState as IDropView)?.Attach(node?.SceneNode?.Transform, node?.StayingBlock?.ParentBoard ?? node?.ParentBoard, _launcherTransform, delay);
    }
}
