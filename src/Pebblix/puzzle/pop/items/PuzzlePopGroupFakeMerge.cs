using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The item a colour bomb's swapped partner would have made by a tap, made on the partner's cell when the bomb's
/// colour pop ends. It hits nothing itself (its wave is empty); it only changes the partner's cell into the item,
/// which appears as a merge does.
/// </summary>
public sealed class PuzzlePopGroupFakeMerge : PuzzlePopGroup
{
    private readonly NodeKey _key;

    /// <summary>The item <paramref name="itemType"/> earned by <paramref name="group"/>, to be made on <paramref name="partnerCell"/>.</summary>
    public PuzzlePopGroupFakeMerge(PuzzleBlockInstance partnerCell, IReadOnlyList<PuzzleBlockInstance> group, NodeType itemType)
        : base(partnerCell)
    {
        ArgumentNullException.ThrowIfNull(partnerCell);
        ArgumentNullException.ThrowIfNull(group);
        mInfo = new PopBlockListInfo(1);
        mInfo.ExtraBlockList = ExtraPopListFinder.InitExtraPopList(group);
        _key = PopListFinderUtils.GenerateNodeChangeKey(partnerCell, group, itemType, partnerCell.StayingNode?.Value ?? NodeValue.None, force: true, randomHV: true);
        mInfo.NodeChangeList.Add(_key);
    }

    /// <summary>The item the change makes.</summary>
    public NodeType ItemType => _key.Prop.Type;

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.FakePop;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.PlayerClick) { PoppingGroup = this };

    public override bool CanPop() => true;

    protected override void StartPop()
    {
        RegisterPopFunc(PopAndChange);
        StartPopProcess();
    }

    private void PopAndChange(PopBlockList list, Callback finish)
    {
        PopBlockList(list, unlockNode: false, popNodeScene: true, destroyedBlocks: null, forcePopNeighbour: true, forceIter: false);
        var cell = _key.ExecuteBlock;
        var made = cell?.ExecuteKey(_key, disappearSilently: false);
        if (made != null && made.IsItemNode())
        {
            PopGroupServices.Effects.PlayItemGeneratedEffect(made);
            cell!.ParentBoard?.Scene?.Statistics.OnNodeMerged(made.Type);
            (made.SceneNode as IItemNodeView)?.ShowAsMerge();
        }
        finish();
    }
}
