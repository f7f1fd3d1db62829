namespace Pebblix.Puzzle;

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
        PopBlockList(list, unlockNode: true, popNodeScene: true, destroyedBlocks: null, forcePopNeighbour: false, forceIter: false);
        finishCallBack();
    }
}
