namespace Pebblix.Puzzle;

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
