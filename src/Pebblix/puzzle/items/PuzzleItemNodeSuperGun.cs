namespace Pebblix.Puzzle;

/// <summary>The super gun: pops a cornerless 5 x 5 square, then queues a shot that turns up to three plain nodes into rockets.</summary>
public sealed class PuzzleItemNodeSuperGun : PuzzleItemNodeInstance
{
    public PuzzleItemNodeSuperGun(PuzzlePatternGroup.Pattern pattern, NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(pattern, key, iKey, block)
    {
    }

    public override void TriggerItemPop()
    {
        base.TriggerItemPop();
        var cell = PopCell;
        var board = cell?.ParentBoard;
        if (cell != null && board != null) SuperGunManager.For(board).AddPendingGun(new GunPos(cell, NodeType.HV1, false));
    }

    /// <summary>
    /// Combined with <paramref name="otherType"/>: the gun leaves the board at once and a super shot is queued at
    /// <paramref name="cell"/>.
    /// </summary>
    public void TriggerSuperItem(NodeType otherType, PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var board = cell.ParentBoard ?? ParentBoard;
        ItemNodeHelp.Remove(this);
        if (board != null) SuperGunManager.For(board).AddPendingGun(new GunPos(cell, otherType, true));
    }
}
