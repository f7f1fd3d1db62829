using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The plain colour pop: every target of the bomb's colour pops at once when the rays have landed.</summary>
public sealed class PuzzlePopGroupAllColor : PuzzlePopGroupItemAll
{
    /// <summary>A colour pop of <paramref name="allNode"/>; <paramref name="otherBlock"/> is a swapped partner (none from a tap or a hit).</summary>
    public PuzzlePopGroupAllColor(PuzzleItemNodeAll allNode, PuzzleBlockInstance? otherBlock)
        : base(allNode, otherBlock, allNode?.StayingBlock)
    {
        if (otherBlock == null) return;
        // The partner's own group still earns its item: it appears on the partner's cell when the colour pop ends.
        var group = PuzzlePopGroupChanger.Instance.MakeGroup(otherBlock, out var item, false);
        if (group == null || item == NodeType.None) return;
        _finalFakeMerge = new PuzzlePopGroupFakeMerge(otherBlock, group, item);
        _finalFakeMerge.SetID(ID);
    }

    private readonly PuzzlePopGroupFakeMerge? _finalFakeMerge;

    /// <summary>The partner's item made at the end, or null.</summary>
    public PuzzlePopGroupFakeMerge? FinalFakeMerge => _finalFakeMerge;

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.ItemAllColor;

    protected override bool putOtherInPopList => true;

    protected override PuzzlePoppingMethod CreatePoppingMethod() =>
        new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.SelfPop) { PoppingGroup = this };

    /// <summary>No partner, or a plain partner.</summary>
    public override bool CanPop() => _otherBlock == null || _otherNode?.IsNormalNode() == true;

    protected override void PopInternal(PopBlockList list, Callback finish)
    {
        PopBlockList(list, unlockNode: true, popNodeScene: true, destroyedBlocks: null, forcePopNeighbour: false, forceIter: false);
        finish();
    }

    protected override void OnPopFinish(Callback finish)
    {
        PuzzlePopGroupColorManager.Instance.RemoveFromNodeValueList(_allNode.Value);
        _finalFakeMerge?.Pop();
        base.OnPopFinish(finish);
    }
}
