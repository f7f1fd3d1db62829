namespace Pebblix.Puzzle;

/// <summary>The neighbour set of a group: the cells its neighbour pops may reach.</summary>
public static class ExtraPopListFinder
{
    /// <summary>A new set: the active neighbours of every cell of the list, minus the cells of the list.</summary>
    public static HashSet<PuzzleBlockInstance> InitExtraPopList(IReadOnlyList<PuzzleBlockInstance>? popList)
    {
        var result = new HashSet<PuzzleBlockInstance>();
        if (popList == null) return result;
        for (var i = 0; i < popList.Count; i++)
        {
            var cell = popList[i];
            if (cell == null) continue;
            foreach (var n in cell.GetActiveNeighbours(false))
            {
                if (n != null) result.Add(n);
            }
        }
        for (var i = 0; i < popList.Count; i++)
        {
            if (popList[i] != null) result.Remove(popList[i]);
        }
        return result;
    }
}
