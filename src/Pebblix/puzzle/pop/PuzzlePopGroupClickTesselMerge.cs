using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A tapped group that earns an item: the other nodes take their hits without playing their pops, twist and fly into
/// the tapped cell, then play their pops while the new item, in the tapped node's colour, replaces the tapped node.
/// </summary>
public sealed class PuzzlePopGroupClickTesselMerge : PuzzlePopGroupClickTesselExecutor
{
    private readonly List<PuzzleBlockInstance> _popBlockList;
    private readonly List<PuzzleBlockInstance> _popedNodeList = [];
    private readonly NodeType _mergeType;

    public PuzzlePopGroupClickTesselMerge(PuzzleBlockInstance? triggerBlock, PuzzleBlockInstance? dstBlock,
        List<PuzzleBlockInstance> blockList, NodeType mergeType)
        : base(triggerBlock, dstBlock)
    {
        _popBlockList = blockList ?? [];
        _mergeType = mergeType;
    }

    /// <summary>The cells whose node the merge wave destroyed.</summary>
    public IReadOnlyList<PuzzleBlockInstance> PopedNodeList => _popedNodeList;

    /// <summary>The item the merge makes.</summary>
    public NodeType MergeType => _mergeType;

    public override bool IsMergeToItem() => true;

    public override void CollectPopBlockListInfo()
    {
        mInfo = new PopBlockListInfo(1);
        for (var i = 0; i < _popBlockList.Count; i++)
        {
            var cell = _popBlockList[i];
            if (cell != null && !ReferenceEquals(cell, mTriggerBlock)) mInfo.AddMainPopListItem(0, cell);
        }
        mInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(_popBlockList);
        if (mTriggerBlock == null) return;
        var colour = mTrigger?.Value ?? NodeValue.None;
        mInfo.NodeChangeList.Add(PopListFinderUtils.GenerateNodeChangeKey(mTriggerBlock, _popBlockList, _mergeType, colour, force: true, randomHV: true));
    }

    protected override void StartPop()
    {
        RegisterPreparePopFunc(PreparePop);
        RegisterPopFunc(PopOnStepForMerge);
        RegisterPostPopFunc(PlayMergeTwist);
        RegisterPostPopFunc(PlayMergeAnimation);
        RegisterPostPopFunc(OnMergeAnimDone);
        RegisterPostPopFunc(OnPopFinish);
        StartPopProcess();
    }

    private void PreparePop(Callback finish)
    {
        mInfo.SetMainPopListLock(true);
        mTriggerBlock?.Lock(true);
        PopBlockListHelper.LockNodeOf(mTriggerBlock, false);
        finish();
    }

    private void PopOnStepForMerge(PopBlockList list, Callback finish)
    {
        PopBlockList(list, unlockNode: true, popNodeScene: false, destroyedBlocks: _popedNodeList, forcePopNeighbour: false, forceIter: false);
        // The tapped node takes its hit by its own rules but shows nothing: the item replaces it after the merge.
        PopOneBlock(mTriggerBlock, unlockNode: true, popNodeScene: false, forcePopNeighbour: false, forceIter: false);
        finish();
    }

    private void PlayMergeTwist(Callback finish)
    {
        var anims = new AnimList();
        var to = mTriggerBlock?.Coord ?? FastVector2Int.Zero;
        for (var i = 0; i < _popedNodeList.Count; i++)
        {
            var view = _popedNodeList[i]?.StayingNode?.SceneNode;
            if (view == null) continue;
            anims.StartAction(() => view.DoTwist(to.x, to.y, anims.FinishOneAction));
        }
        anims.WhenAllFinished(finish);
    }

    private void PlayMergeAnimation(Callback finish)
    {
        var effects = PopGroupServices.Effects;
        effects.PlaySound("Exchange");
        var merged = new List<PuzzleNodeInstance>(_popedNodeList.Count);
        for (var i = 0; i < _popedNodeList.Count; i++)
        {
            var node = _popedNodeList[i]?.StayingNode;
            if (node == null || ReferenceEquals(node, mTrigger) || node.Type == NodeType.JigsawPiece) continue;
            merged.Add(node);
        }
        effects.PlayMergeEffect(mTriggerBlock?.StayingNode, merged, finish);
    }

    private void OnMergeAnimDone(Callback finish)
    {
        for (var i = 0; i < _popedNodeList.Count; i++) _popedNodeList[i]?.StayingNode?.PopScene(mPoppingMethod);
        for (var k = 0; k < mInfo.NodeChangeList.Count; k++) ExecuteChange(mInfo.NodeChangeList[k]);
        finish();
    }

    private void ExecuteChange(NodeKey key)
    {
        var cell = key.ExecuteBlock;
        if (cell == null) return;
        var oldNode = cell.StayingNode;
        var oldView = oldNode?.SceneNode;
        var made = cell.ExecuteKey(key, false);
        if (made == null)
        {
            // No item could be made; the tapped node has already left through the replacement, so only its view goes.
            Log.Warning("[PuzzlePopGroupClickTesselMerge] no " + key.Prop.Type + " could be made at " + cell.Coord + "; the merge leaves no item");
            oldView?.Kill();
            return;
        }
        if (ReferenceEquals(made, oldNode))
        {
            // The tapped node would not leave: it took its hit, so it plays its own pop and the board can settle.
            Log.Warning("[PuzzlePopGroupClickTesselMerge] the node at " + cell.Coord + " was not replaced by " + key.Prop.Type + "; it pops instead");
            oldNode.PopScene(mPoppingMethod);
            return;
        }
        PopGroupServices.Effects.PlayItemGeneratedEffect(made);
        var stats = cell.ParentBoard?.Scene?.Statistics;
        stats?.OnNodeMerged(made.Type);
        stats?.OnNodeMergedShowUIEffect(made.Type);
        if (oldView != null && !ReferenceEquals(oldView, made.SceneNode)) oldView.Kill();
        var d = made.SceneNode?.ShowAsMerge() ?? 0f;
        if (!PopGroupServices.AskCanMergedItemPop(made)) return;
        var power = PowerConfiguration.Instance;
        var min = power?.AutoPopDelayMin ?? 0.1f;
        var max = power?.AutoPopDelayMax ?? 0.2f;
        PuzzlePopGroupSelf.CreateAndPop(made, forcePop: true, triggerSource: null, delay: d + TesselRandom.Range(min, max));
    }

    private void OnPopFinish(Callback finish)
    {
        mInfo.SetMainPopListLock(false);
        mTriggerBlock?.Lock(false);
        finish();
    }
}
