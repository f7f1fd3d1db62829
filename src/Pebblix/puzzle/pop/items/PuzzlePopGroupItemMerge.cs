using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Two touching items combined by a tap: the other item flies onto the tapped one, both leave, and the merged item is
/// made on the tapped cell and pops at once. A super gun in the pair fires a super shot instead.
/// </summary>
public sealed class PuzzlePopGroupItemMerge : PuzzlePopGroup
{
    private readonly PuzzleNodeInstance _item1;
    private readonly PuzzleNodeInstance _item2;
    private readonly PuzzleBlockInstance? _cell1;
    private readonly PuzzleBlockInstance? _cell2;

    /// <summary><paramref name="item1"/> moves onto <paramref name="item2"/>, whose cell gets the merged item.</summary>
    public PuzzlePopGroupItemMerge(PuzzleNodeInstance item1, PuzzleNodeInstance item2)
        : base(item1?.StayingBlock)
    {
        ArgumentNullException.ThrowIfNull(item1);
        ArgumentNullException.ThrowIfNull(item2);
        _item1 = item1;
        _item2 = item2;
        _cell1 = item1.StayingBlock;
        _cell2 = item2.StayingBlock;
        MergedType = ItemMergeTable.TryMerge(item1.Type, item2.Type);
        mInfo = new PopBlockListInfo(1);
        if (_cell1 != null) mInfo.AddMainPopListItem(0, _cell1);
        if (_cell2 != null) mInfo.AddMainPopListItem(0, _cell2);
        if (_cell2 != null && MergedType != NodeType.None)
        {
            mInfo.NodeChangeList.Add(PopListFinderUtils.GenerateNodeChangeKey(_cell2, mInfo.GetMainPopList(0), MergedType, NodeValue.None, force: true, randomHV: true));
        }
    }

    /// <summary>True when the pair merges: the table has an item for it, or one of them is a super gun.</summary>
    public static bool MakesSomething(NodeType a, NodeType b) =>
        a == NodeType.SuperGun || b == NodeType.SuperGun || ItemMergeTable.TryMerge(a, b) != NodeType.None;

    /// <summary>The merged item the table gives for the pair (None for a pair with a super gun).</summary>
    public NodeType MergedType { get; }

    /// <summary>The item made on the tapped cell, once the pop step ran.</summary>
    public PuzzleNodeInstance? MergedNode { get; private set; }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.ItemMerge;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.Item) { PoppingGroup = this };

    /// <summary>Neither item is locked (still moving or popping), both stand on cells, and the pair makes something.</summary>
    public override bool CanPop()
    {
        if (_item1.IsFSMLocked() || _item2.IsFSMLocked() || _cell1 == null || _cell2 == null) return false;
        return MakesSomething(_item1.Type, _item2.Type);
    }

    protected override void StartPop()
    {
        RegisterPreparePopFunc(PlayMerge);
        RegisterPopFunc(PopStep);
        StartPopProcess();
    }

    private void PlayMerge(Callback finish)
    {
        _item1.Lock();
        _item2.Lock();
        var effects = PopGroupServices.Effects;
        effects.PlaySound("ItemNodeMerge");
        effects.PlayMergeEffect(_item2, [_item1], () =>
        {
            _item1.UnLock();
            _item2.UnLock();
            finish();
        });
    }

    private void PopStep(PopBlockList list, Callback finish)
    {
        var stats = _cell2?.ParentBoard?.Scene?.Statistics;
        stats?.OnNodePoped(_item1, null);
        stats?.OnNodePoped(_item2, null);
        var gun1 = _item1 as PuzzleItemNodeSuperGun;
        var gun2 = _item2 as PuzzleItemNodeSuperGun;
        if (gun1 != null && gun2 != null)
        {
            gun1.TriggerSuperItem(NodeType.HV1, _cell2!);
            gun2.TriggerSuperItem(NodeType.HV1, _cell2!);
            finish();
            return;
        }
        if (gun1 != null || gun2 != null)
        {
            var gun = gun1 ?? gun2!;
            var other = gun1 != null ? _item2 : _item1;
            gun.TriggerSuperItem(other.Type, _cell2!);
            ItemNodeHelp.Remove(other);
            finish();
            return;
        }
        var cells = list.DirectPopList;
        for (var i = 0; i < cells.Count; i++) cells[i]?.StayingNode?.Disappear();
        PopOneBlock(_cell2, unlockNode: false, popNodeScene: true, forcePopNeighbour: false, forceIter: false);
        for (var k = 0; k < mInfo.NodeChangeList.Count; k++)
        {
            var key = mInfo.NodeChangeList[k];
            var made = key.ExecuteBlock?.ExecuteKey(key, false);
            if (made == null || !made.IsItemNode()) continue;
            MergedNode = made;
            PopGroupServices.Effects.PlayItemGeneratedEffect(made);
            made.PopSelf(mPoppingMethod, source: null, forcePop: true);
            made.PopScene(mPoppingMethod);
        }
        finish();
    }
}
