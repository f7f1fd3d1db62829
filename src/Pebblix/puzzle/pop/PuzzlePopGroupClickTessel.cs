namespace Pebblix.Puzzle;

/// <summary>
/// The pop group of a tap (or one side of a swap): asks the group finder for the group and the item it earns and
/// hands the work to one executor: an item going off, a plain group popping in one wave, or a group merging into an
/// item on the tapped cell. The outer group only delegates; the hits are made with the executor's method.
/// </summary>
public sealed class PuzzlePopGroupClickTessel : PuzzlePopGroup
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
        Init(trigger, dstBlock, list, itemType);
    }

    /// <summary>The executor chosen at construction, or null.</summary>
    public PuzzlePopGroupClickTesselExecutor? Executor => _popGroupInternal;

    public override PuzzlePopGroupType GroupType => _popGroupInternal?.GroupType ?? PuzzlePopGroupType.ClickTessel;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.PlayerClick) { PoppingGroup = this };

    /// <summary>Chooses the executor: item, merge (an item earned and the tapped cell and node allow a change) or normal.</summary>
    public void Init(PuzzleNodeInstance? trigger, PuzzleBlockInstance? dstBlock, List<PuzzleBlockInstance>? blockList, NodeType mergeItemType)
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
