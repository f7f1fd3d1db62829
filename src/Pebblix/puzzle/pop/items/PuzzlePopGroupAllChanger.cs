using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The colour bomb with another item: each target becomes a copy of the partner as its ray lands, and the new items
/// then pop one after another from the top row down.
/// </summary>
public sealed class PuzzlePopGroupAllChanger : PuzzlePopGroupItemAll
{
    public PuzzlePopGroupAllChanger(PuzzleItemNodeAll allNode, PuzzleBlockInstance? otherBlock, PuzzleBlockInstance? triggerBlock)
        : base(allNode, otherBlock, triggerBlock)
    {
    }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.ItemAllChanger;

    protected override bool putOtherInPopList => false;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.Item) { PoppingGroup = this };

    public override bool CanPop() => true;

    /// <summary>With a partner item the two meet first and the partner leaves; without one the targets become rockets.</summary>
    protected override void PreparePop(Callback finish)
    {
        var other = _otherNode;
        if (other == null || !other.IsItemNode() || ReferenceEquals(other, _allNode))
        {
            base.PreparePop(finish);
            _allNode.SetChangeTo(NodeType.HV1);
            return;
        }
        other.Lock();
        _allNode.Lock();
        var effects = PopGroupServices.Effects;
        effects.PlaySound("ItemNodeMerge");
        var bombOnTrigger = ReferenceEquals(_allNode.StayingBlock, mTriggerBlock);
        PuzzleNodeInstance mover = bombOnTrigger ? _allNode : other;
        PuzzleNodeInstance stayer = bombOnTrigger ? other : _allNode;
        effects.PlayMergeEffect(stayer, [mover], () =>
        {
            other.UnLock();
            _allNode.UnLock();
            base.PreparePop(finish);
            _allNode.SetChangeTo(other.Type);
            if (other.IsFSMLocked()) other.UnLock();
            var cell = _otherBlock;
            other.Disappear();
            cell?.ParentBoard?.Scene?.Statistics.OnNodePoped(other, null);
            if (cell != null) PopOneBlock(cell, unlockNode: false, popNodeScene: true, forcePopNeighbour: false, forceIter: false);
        });
    }

    /// <summary>The new items pop top row first, PopDelay apart; one that cannot pop loses its ready mark.</summary>
    protected override void PopInternal(PopBlockList list, Callback finish)
    {
        var cells = new List<PuzzleBlockInstance>(list.DirectPopList);
        cells.Sort(static (a, b) => b.Coord.y.CompareTo(a.Coord.y));
        var step = EliminateConfiguration.Instance?.ItemAllEffectProperty?.PopDelay ?? 0.05f;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            StageLogicTimer.Instance.StartTimer(step * (i + 1), () =>
            {
                var r = PopOneBlock(cell, unlockNode: true, popNodeScene: true, forcePopNeighbour: false, forceIter: false);
                if (r.popResult == PopResult.NotPop) Log.Debug("[PuzzlePopGroupAllChanger] the item at " + cell.Coord + " could not pop");
            });
        }
        finish();
    }
}
