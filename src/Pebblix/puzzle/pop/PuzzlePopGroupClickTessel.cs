namespace Pebblix.Puzzle;

/// <summary>
/// The pop group of a tap (or one side of a swap): asks the group finder for the group and the item it earns and
/// hands the work to one executor: an item going off, a plain group popping in one wave, or a group merging into an
/// item on the tapped cell. The outer group only delegates; the hits are made with the executor's method.
/// </summary>
public class PuzzlePopGroupClickTessel : PuzzlePopGroup
{
    private PuzzlePopGroupClickTesselExecutor? _popGroupInternal;

    /// <summary>
    /// A tap on <paramref name="trigger"/> with <paramref name="dstBlock"/> as the partner cell (the tapped cell itself
    /// for a tap). A tap that forms no group gets no executor and cannot pop.
    /// </summary>
    public PuzzlePopGroupClickTessel(PuzzleNodeInstance? trigger, PuzzleBlockInstance? dstBlock)
        : base(trigger?.StayingBlock)
    {
        var list = PuzzlePopGroupChanger.Instance.MakeGroup(trigger?.StayingBlock, out var itemType, false);
#pragma warning disable CA2214 // Init is the group's set-up step and is meant to run here.
        Init(trigger, dstBlock, list, itemType);
#pragma warning restore CA2214
    }

    /// <summary>The executor chosen at construction, or null.</summary>
    public PuzzlePopGroupClickTesselExecutor? Executor => _popGroupInternal;

    public override PuzzlePopGroupType GroupType => _popGroupInternal?.GroupType ?? PuzzlePopGroupType.ClickTessel;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.PlayerClick) { PoppingGroup = this };

    /// <summary>Chooses the executor: item, merge (an item earned and the tapped cell and node allow a change) or normal.</summary>
    public virtual void Init(PuzzleNodeInstance? trigger, PuzzleBlockInstance? dstBlock, List<PuzzleBlockInstance>? blockList, NodeType mergeItemType)
    {
        var cell = trigger?.StayingBlock;
        if (trigger == null || cell == null)
        {
            _popGroupInternal = null;
            return;
        }
        if (trigger.IsItemNode())
        {
            _popGroupInternal = new PuzzlePopGroupClickTesselItem(cell, dstBlock);
        }
        else if (blockList != null && blockList.Count > 0)
        {
            if (mergeItemType != NodeType.None && cell.CanAllStatusChangeKey() && trigger.CanAllStatusChangeKey())
                _popGroupInternal = new PuzzlePopGroupClickTesselMerge(cell, dstBlock, blockList, mergeItemType);
            else
                _popGroupInternal = new PuzzlePopGroupClickTesselNormal(cell, dstBlock, blockList);
        }
        else
        {
            _popGroupInternal = null;
        }
        _popGroupInternal?.CollectPopBlockListInfo();
    }

    public override bool CanPop() => _popGroupInternal != null && _popGroupInternal.CanPop();

    public override bool IsMergeToItem() => _popGroupInternal != null && _popGroupInternal.IsMergeToItem();

    public override void PutSourceStateInPopMethod() => _popGroupInternal?.PutSourceStateInPopMethod();

    protected override void StartPop() => _popGroupInternal?.Pop();
}

/// <summary>The base of the three tap executors: the partner cell and, for a tapped item, a copy of its layers.</summary>
public abstract class PuzzlePopGroupClickTesselExecutor : PuzzlePopGroup
{
    /// <summary>The partner cell: the tapped cell itself for a tap, the other cell for a swap.</summary>
    protected PuzzleBlockInstance? mDstBlock;

    /// <summary>A copy of the partner cell's layers, taken when the trigger is an item; empty otherwise.</summary>
    protected readonly IPoppableList dstPopingStatus = new();

    protected PuzzlePopGroupClickTesselExecutor(PuzzleBlockInstance? triggerBlock, PuzzleBlockInstance? dstBlock)
        : base(triggerBlock)
    {
        mDstBlock = dstBlock;
        if (dstBlock != null) mPoppingMethod.switchFromNode = dstBlock.StayingNode;
        if (mTrigger != null && mTrigger.IsItemNode() && dstBlock != null) dstPopingStatus.AddRange(dstBlock.PuzzleStatuses);
    }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.ClickTessel;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.PlayerClick) { PoppingGroup = this };

    public override bool CanPop() => mInfo.CanPop(mPoppingMethod);

    /// <summary>The base carried layers; for a tapped item also the partner cell's, and the partner's current node.</summary>
    public override void PutSourceStateInPopMethod()
    {
        base.PutSourceStateInPopMethod();
        if (mTrigger == null || !mTrigger.IsItemNode()) return;
        mPoppingMethod.AddStatuses(dstPopingStatus);
        mPoppingMethod.switchFromNode = mDstBlock?.StayingNode;
    }

    /// <summary>Fills the one wave, the neighbour set and the node changes.</summary>
    public abstract void CollectPopBlockListInfo();

    /// <summary>Fills the carried layers now.</summary>
    public void Put() => PutSourceStateInPopMethod();

    /// <summary>The one-wave pipeline of the item and normal executors: the wave hit with locks taken and released.</summary>
    protected void StartOneWavePipeline()
    {
        RegisterPopFunc(PopOneWave);
        StartPopProcess();
    }

    private void PopOneWave(PopBlockList list, TamberFramework.Callback finishCallBack)
    {
        PopBlockList(list, true, true, null, false, false);
        finishCallBack();
    }
}

/// <summary>A tapped item with no partner: its own cell is hit with cause Item, and the item sets off its own group.</summary>
public sealed class PuzzlePopGroupClickTesselItem : PuzzlePopGroupClickTesselExecutor
{
    public PuzzlePopGroupClickTesselItem(PuzzleBlockInstance? triggerBlock, PuzzleBlockInstance? dstBlock)
        : base(triggerBlock, dstBlock)
    {
    }

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.Item) { PoppingGroup = this };

    public override void CollectPopBlockListInfo()
    {
        mInfo = new PopBlockListInfo(1);
        if (mTriggerBlock == null) return;
        mInfo.AddMainPopListItem(0, mTriggerBlock);
        mInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(mInfo.GetMainPopList(0));
    }

    protected override void StartPop() => StartOneWavePipeline();
}

/// <summary>A group that earns no item: every node of the group is hit in one wave, the tapped one first.</summary>
public sealed class PuzzlePopGroupClickTesselNormal : PuzzlePopGroupClickTesselExecutor
{
    private readonly List<PuzzleBlockInstance> _popBlockList;

    public PuzzlePopGroupClickTesselNormal(PuzzleBlockInstance? triggerBlock, PuzzleBlockInstance? dstBlock, List<PuzzleBlockInstance> blockList)
        : base(triggerBlock, dstBlock)
    {
        _popBlockList = blockList ?? [];
    }

    public override void CollectPopBlockListInfo()
    {
        mInfo = new PopBlockListInfo(1);
        mInfo.AssignMainPopList(0, _popBlockList);
        mInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(_popBlockList);
    }

    protected override void StartPop() => StartOneWavePipeline();
}
