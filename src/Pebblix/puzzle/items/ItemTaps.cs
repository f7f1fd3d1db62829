namespace Pebblix.Puzzle;

/// <summary>
/// The group a tap on an item starts: a combination with the highest-ranking item beside it, or the item alone. The
/// caller asks <see cref="PuzzlePopGroup.CanPop"/>, pops it and spends the move.
/// </summary>
public static class ItemTaps
{
    /// <summary>
    /// The group for a tap on <paramref name="cell"/>'s item, or null when the cell holds no item.
    /// <paramref name="route"/> says which combination it is. A gun combined with a colour bomb queues its super shot
    /// (and leaves the board) only when the group pops.
    /// </summary>
    public static PuzzlePopGroup? MakeTapGroup(PuzzleBlockInstance? cell, out CombinationRoute route) =>
        MakeTapGroup(cell, out route, out _);

    /// <summary>The same, with the neighbour the tapped item would combine with (null when none).</summary>
    public static PuzzlePopGroup? MakeTapGroup(PuzzleBlockInstance? cell, out CombinationRoute route, out PuzzleBlockInstance? partnerCell)
    {
        route = CombinationRoute.Alone;
        partnerCell = null;
        var tapped = cell?.StayingNode;
        if (cell == null || tapped == null || !tapped.IsItemNode()) return null;
        var otherCell = PuzzlePopGroupChanger.Instance.FindHighestItemNeighbor(cell, false);
        partnerCell = otherCell;
        var other = otherCell?.StayingNode;
        if (otherCell == null || other == null) return new PuzzlePopGroupClickTessel(tapped, cell);
        route = ItemMergeTable.Route(tapped.Type, other.Type);
        if (route == CombinationRoute.Merge && !PuzzlePopGroupItemMerge.MakesSomething(other.Type, tapped.Type))
        {
            // A pair the table has no item for (a booster's colour bomb, a four-way rocket): the tap pops the item alone.
            route = CombinationRoute.Alone;
            return new PuzzlePopGroupClickTessel(tapped, cell);
        }
        return route switch
        {
            CombinationRoute.Merge => new PuzzlePopGroupItemMerge(other, tapped),
            CombinationRoute.ChangerOnOtherAndSuperShot when other is PuzzleItemNodeAll bomb && tapped is PuzzleItemNodeSuperGun gun =>
                new PuzzlePopGroupGunAndBomb(new PuzzlePopGroupAllChanger(bomb, otherCell, otherCell), gun, cell),
            CombinationRoute.ChangerOnTappedAndSuperShot when tapped is PuzzleItemNodeAll bomb && other is PuzzleItemNodeSuperGun gun =>
                new PuzzlePopGroupGunAndBomb(new PuzzlePopGroupAllChanger(bomb, cell, cell), gun, cell),
            CombinationRoute.ChangerWithTappedBomb when tapped is PuzzleItemNodeAll bomb => new PuzzlePopGroupAllChanger(bomb, otherCell, otherCell),
            CombinationRoute.ChangerWithOtherBomb when other is PuzzleItemNodeAll bomb => new PuzzlePopGroupAllChanger(bomb, cell, otherCell),
            _ => new PuzzlePopGroupClickTessel(tapped, cell),
        };
    }
}
