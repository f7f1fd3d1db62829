using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// The surprise box: on its last hit it launches one surprise-box drop per prize of its cell's generator onto plain
/// nodes elsewhere, each turning its node into that prize. The last hit is taken only when every prize has a node to
/// land on; otherwise it is refused and retried once the board has settled.
/// </summary>
public class PuzzleNodeSurpriseBox : PuzzleNodeInstance
{
    /// <summary>Seconds from the last hit to the launch of an ordinary box.</summary>
    public const float LaunchDelay = 0.2f;

    private static readonly List<PopableElementType> Excluded = [PopableElementType.FoodBag, PopableElementType.PaintDrop];

    private readonly int _baseHp;
    private Routine? _waitingCoroutine;

    public PuzzleNodeSurpriseBox(NodeKey key, PuzzleBlockInstance? block)
        : base(key, block)
    {
        _baseHp = HitPoint;
    }

    /// <summary>A hard box launches but never breaks.</summary>
    public virtual bool IsHard() => false;

    /// <summary>True while a refused last hit waits for the board to settle.</summary>
    public bool IsWaitingForRoom => _waitingCoroutine is { IsDone: false };

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (!CanPop(popMethod, false) && !forcePop) return new PopedResult(PopResult.NotPop, false);
        var isFinal = popMethod.PoppingType == EliminateType.FinalPop;
        if (IsHard() && (isFinal || ParentBoard?.IsInFinalPop() == true)) return new PopedResult(PopResult.NotPop, false);
        if (HitPoint > 1 || isFinal) return base.PopSelf(popMethod, source, forcePop);
        StopWaiting();
        var board = ParentBoard;
        var n = StayingBlock?.NodeGenerator.DropConfig?.DropList.Count ?? 0;
        var targets = board?.FindNewNodePuzzleStateTargets(PopableElementType.SurpriseBoxDrop, n, this, Excluded) ?? [];
        if (targets.Count != n)
        {
            _waitingCoroutine = SettledBoardRetry.Start(this, () => _waitingCoroutine = null);
            return new PopedResult(PopResult.NotPop, false);
        }
        var result = base.PopSelf(popMethod, source, forcePop);
        var tuning = SwitchConfiguration.Instance;
        var delay = IsHard() ? tuning?.JupiterPopDelay ?? 0.5f : LaunchDelay;
        var gap = IsHard() ? tuning?.JupiterPopGap ?? 0.2f : 0f;
        if (n > 0) board?.GenerateNodePuzzleState(PopableElementType.SurpriseBoxDrop, n, this, Excluded, targets, delay, gap);
        if (!IsHard()) return result;
        HitPoint = _baseHp;
        PopScene(popMethod);
        FSM?.DoIdle();
        return new PopedResult(PopResult.NotPop, false);
    }

    public override void Die()
    {
        StopWaiting();
        base.Die();
    }

    private void StopWaiting()
    {
        SettledBoardRetry.Stop(_waitingCoroutine);
        _waitingCoroutine = null;
    }
}
