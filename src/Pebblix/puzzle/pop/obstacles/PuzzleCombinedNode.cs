using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// One obstacle over several cells with one pool of hit points: the owner stands in no cell (it remembers one
/// covered cell, its anchor, for its view and its repeat guard) and every covered cell holds a sub node that
/// forwards its hits to the pool. Before the last hit a kind may reserve room for what it spawns; without room the
/// hit is refused and retried once the board has settled. The base class spawns nothing and never finds room.
/// </summary>
public class PuzzleCombinedNode : PuzzleNodeInstance
{
    /// <summary>The sub nodes, in the order of the cells given at creation.</summary>
    protected readonly List<PuzzleNodeInstance> _mSubNodes = [];

    private int _lastClickTesselPopGroupId = -1;
    private Routine? _waitingCoroutine;

    /// <summary>Takes the staying node of every covered cell as a sub node; the pool is the sum of their shares.</summary>
    public PuzzleCombinedNode(NodeKey key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks)
        : base(key, block)
    {
        _HitPoint = 0;
        StayingBlock = block;
        if (subBlocks == null) return;
        foreach (var cell in subBlocks)
        {
            if (cell?.StayingNode is not PuzzleSubNode sub) continue;
            _mSubNodes.Add(sub);
            _HitPoint += sub.GetSubHitPoint();
            sub.SetOwner(this);
        }
    }

    /// <summary>The sub nodes, in cell order.</summary>
    public IReadOnlyList<PuzzleNodeInstance> SubNodes => _mSubNodes;

    /// <summary>True while a retry of a refused last hit waits for the board to settle.</summary>
    public bool IsWaitingForRoom => _waitingCoroutine is { IsDone: false };

    public override int HitPoint
    {
        get => _HitPoint;
        set => _HitPoint = value;
    }

    /// <summary>Sets the anchor cell only; the cell's staying node stays its sub node.</summary>
    public void SetStayingBlock(PuzzleBlockInstance? block) => StayingBlock = block;

    /// <summary>Reserves room for what the last hit spawns; the base never finds any.</summary>
    public virtual bool TryToSetPopStuff() => false;

    /// <summary>Spawns what the reserved room was for; the base spawns nothing.</summary>
    public virtual void TryToGeneratePopStuff()
    {
    }

    /// <summary>At most one hit per pop group, and none within the pop interval of the anchor cell's last node hit.</summary>
    public override bool CanPop(PuzzlePoppingMethod popMethod, bool bSkipInfoCheck)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        var a = StayingBlock?.LastPopInfo?.CanPop(popMethod, this) ?? true;
        var id = PuzzleState.GroupIdOf(popMethod);
        var b = _lastClickTesselPopGroupId != id;
        _lastClickTesselPopGroupId = id;
        return a && b;
    }

    public override List<PuzzleNodeInstance>? GetSiblingNodes() => _mSubNodes;

    /// <summary>The pool changed: at exactly 0 the owner pops and spawns; then its view shows the hurt or the pop.</summary>
    public void OnHpChange(PuzzlePoppingMethod popMethod)
    {
        PopMethod = popMethod;
        if (HitPoint == 0)
        {
            FSM?.DoPop();
            TryToGeneratePopStuff();
        }
        PopScene(popMethod);
    }

    /// <summary>Every sub node leaves its cell (which then refills), then the owner dies.</summary>
    public override void Die()
    {
        StopWaitingCoroutine();
        foreach (var sub in _mSubNodes)
        {
            if (sub is PuzzleSubNode s) s.LeaveWithOwner();
        }
        base.Die();
    }

    /// <summary>Starts the retry of a refused last hit; it pops the first sub node once the board has settled.</summary>
    public void StartWaitingCoroutine()
    {
        StopWaitingCoroutine();
        if (_mSubNodes.Count == 0) return;
        _waitingCoroutine = SettledBoardRetry.Start(_mSubNodes[0], () => _waitingCoroutine = null);
    }

    public void StopWaitingCoroutine()
    {
        SettledBoardRetry.Stop(_waitingCoroutine);
        _waitingCoroutine = null;
    }
}
