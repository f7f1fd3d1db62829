using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A node popping itself (a cracker bursting, an obstacle whose parts are all gone, an item the end-of-level bonus
/// sets off). It hits the node's own cell after a delay of puzzle time; a forced pop holds its cell from the start of
/// the wait, an unforced one only once the wait is over.
/// </summary>
public sealed class PuzzlePopGroupSelf : PuzzlePopGroup
{
    private readonly PuzzlePopGroup? _triggerSouce;
    private readonly bool _forcePop;
    private readonly float _popDelay;

    private PuzzlePopGroupSelf(PuzzleNodeInstance? trigger, bool forcePop, PuzzlePopGroup? triggerSource, float delay)
        : base(trigger?.StayingBlock)
    {
        _triggerSouce = triggerSource;
        _forcePop = forcePop;
        mInfo = new PopBlockListInfo(1);
        if (mTriggerBlock != null) mInfo.AddMainPopListItem(0, mTriggerBlock);
        mPoppingMethod = CreateCustomizedPoppingMethod();
        // A delay that is not a number or negative waits for the next timer update, never forever.
        _popDelay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
    }

    /// <summary>The group whose hit caused this pop, or null.</summary>
    public PuzzlePopGroup? TriggerSource => _triggerSouce;

    /// <summary>Seconds of puzzle time before the hit.</summary>
    public float PopDelay => _popDelay;

    /// <summary>
    /// Builds a self pop for <paramref name="trigger"/> and pops it when it can pop; returns it either way (the only
    /// way self pops are made).
    /// </summary>
    public static PuzzlePopGroupSelf CreateAndPop(PuzzleNodeInstance? trigger, bool forcePop, PuzzlePopGroup? triggerSource, float delay)
    {
        var group = new PuzzlePopGroupSelf(trigger, forcePop, triggerSource, delay);
        if (group.CanPop()) group.Pop();
        return group;
    }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.PopSelf;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.SelfPop) { PoppingGroup = this };

    /// <summary>The method with the source group's damage when there is one.</summary>
    private PuzzlePoppingMethod CreateCustomizedPoppingMethod()
    {
        var damage = _triggerSouce?.PopMethod?.Damage ?? NORMAL_DAMAGE;
        return new PuzzlePoppingMethod(damage, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.SelfPop) { PoppingGroup = this };
    }

    /// <summary>Forced, or the node accepts a self pop now. A node without a cell never pops.</summary>
    public override bool CanPop()
    {
        if (mTrigger == null || mTriggerBlock == null) return false;
        return _forcePop || mTrigger.CanPop(EliminateType.SelfPop);
    }

    public override bool IsForcePop() => _forcePop;

    /// <summary>The node's layers, the cell's (untrimmed), then whatever the source group carries.</summary>
    public override void PutSourceStateInPopMethod()
    {
        if (mTrigger != null) mPoppingMethod.AddStatuses(mTrigger.PuzzleStatuses);
        if (mTriggerBlock != null) mPoppingMethod.AddStatuses(mTriggerBlock.PuzzleStatuses);
        if (_triggerSouce?.PopMethod != null) mPoppingMethod.AddStatuses(_triggerSouce.PopMethod.PuzzleStatuses);
    }

    protected override void StartPop()
    {
        if (_forcePop)
        {
            RegisterPreparePopFunc(LockStep);
            RegisterPreparePopFunc(WaitPopDelay);
        }
        else
        {
            RegisterPreparePopFunc(WaitPopDelay);
            RegisterPreparePopFunc(LockStep);
        }
        RegisterPopFunc(PopInternal);
        StartPopProcess();
    }

    private void LockStep(Callback finish)
    {
        mInfo.SetMainPopListLock(true);
        PopBlockListHelper.LockNode(mInfo.GetMainPopList(0), false);
        finish();
    }

    // Even a delay of 0 goes on only when the timer service runs, never inside Pop().
    private void WaitPopDelay(Callback finish) => StageLogicTimer.Instance.StartTimer(_popDelay, finish);

    private void PopInternal(PopBlockList list, Callback finish)
    {
        list.SetLock(false);
        PopBlockList(list, unlockNode: true, popNodeScene: true, destroyedBlocks: null, forcePopNeighbour: false, forceIter: false);
        finish();
    }
}
