namespace Pebblix.Puzzle;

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
