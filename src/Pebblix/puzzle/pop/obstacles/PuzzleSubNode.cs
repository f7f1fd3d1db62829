namespace Pebblix.Puzzle;

/// <summary>
/// The part of a combined node in one covered cell: it stands in the cell like any node and forwards its hit
/// points to the owner's pool, keeping its own share only to know what it was made with and what it took.
/// </summary>
public class PuzzleSubNode : PuzzleNodeInstance
{
    private PuzzleCombinedNode? _mOwner;
    private int _ownShare;
    private bool _leavingWithOwner;

    public PuzzleSubNode(NodeKey key, PuzzleBlockInstance? block)
        : base(key, block)
    {
        _ownShare = _HitPoint;
    }

    /// <summary>The owner, or null before it is built.</summary>
    public PuzzleCombinedNode? Owner => _mOwner;

    public void SetOwner(PuzzleCombinedNode? owner) => _mOwner = owner;

    /// <summary>The sub node's own share of the pool: its start hit points less the hits it took.</summary>
    public int GetSubHitPoint() => _ownShare;

    /// <summary>The owner's pool (the own share before the owner exists).</summary>
    public override int HitPoint
    {
        get => _mOwner != null ? _mOwner.HitPoint : _ownShare;
        set
        {
            if (_mOwner != null) _mOwner.HitPoint = value;
            else _ownShare = value;
        }
    }

    /// <summary>
    /// One hit on the covered cell. A hit that would take the last point first asks the owner for room; without it
    /// the hit is refused and retried later. A hit that lowers the pool is reported as a drop-out that ends at once
    /// and tells the owner.
    /// </summary>
    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var owner = _mOwner;
        if (owner == null) return base.PopSelf(popMethod, source, forcePop);
        var a = Math.Max(0, owner.HitPoint);
        owner.StopWaitingCoroutine();
        if (a == 1 && !owner.TryToSetPopStuff())
        {
            owner.StartWaitingCoroutine();
            return new PopedResult(PopResult.NotPop, false);
        }
        var result = base.PopSelf(popMethod, source, forcePop);
        var c = Math.Max(0, owner.HitPoint);
        if (c != a)
        {
            TakeShare(a - c);
            SceneHost?.PreNodeDropOut(this, GameTargetType.Count);
            SceneHost?.Statistics.OnNodeStartDropOut(this);
            SceneHost?.OnNodeDropOut(this, GameTargetType.Count);
            SceneHost?.Statistics.OnNodeDropOutDone(this);
            owner.OnHpChange(popMethod);
        }
        return result;
    }

    /// <summary>The cell's rule, then the owner's once-per-group rule, then a pool not below 0.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        if (!base.CanPop(popMethod, bSkipInfoCheck)) return false;
        if (_mOwner != null && !_mOwner.CanPop(popMethod, false)) return false;
        return HitPoint >= 0;
    }

    /// <summary>Plays the owner view's reaction and swallows the influence.</summary>
    public override InfluenceParam Influence(InfluenceParam influPara)
    {
        _mOwner?.SceneNode?.DoInfluenceAni(influPara);
        return new InfluenceParam { LastResult = InfluenceResult.Swallow };
    }

    /// <summary>The owner's view plays for the whole obstacle.</summary>
    public override void PopScene(PuzzlePoppingMethod popMethod)
    {
    }

    public override List<PuzzleNodeInstance>? GetSiblingNodes() => _mOwner?.GetSiblingNodes();

    /// <summary>The ordinary node hit, for the kinds that keep their own order of checks.</summary>
    protected PopedResult NodeHit(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop) => base.PopSelf(popMethod, source, forcePop);

    /// <summary>The ordinary node rule of one hit.</summary>
    protected bool NodeCanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck) => base.CanPop(popMethod, bSkipInfoCheck);

    /// <summary>Lowers the own share by what a hit took from the pool.</summary>
    protected void TakeShare(int lost) => _ownShare -= lost;

    // The sub node's drop-out was reported hit by hit; leaving with its owner reports nothing more.
    public override void DoDropOutStart(bool immediately)
    {
        if (!_leavingWithOwner) base.DoDropOutStart(immediately);
    }

    public override void DoDropOutDone(bool immediately)
    {
        if (!_leavingWithOwner) base.DoDropOutDone(immediately);
    }

    /// <summary>The owner dies: the sub node leaves (through DroppingOut, so a popping one may die) and its cell refills.</summary>
    public void LeaveWithOwner()
    {
        if (IsInState(PuzzleNodeFSM.StateUniqueId.Dead)) return;
        _leavingWithOwner = true;
        FSM?.DoDropOut();
        Die();
    }
}
