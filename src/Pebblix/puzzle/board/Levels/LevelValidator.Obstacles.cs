namespace Pebblix.Puzzle;

public static partial class LevelValidator
{
    /// <summary>
    /// Popsicles: a popsicle group none of whose parts lies under ice could never be uncovered, and a level that asks
    /// for more hidden objects than it hides (its groups under ice and the extra ones it places) could never be won.
    /// </summary>
    private static LevelProblem? CheckPopsicles(GameLevelData board, string at)
    {
        var groups = new Dictionary<int, (int FirstCell, bool UnderIce)>();
        for (var i = 0; i < board.PuzzleBlocks.Count; i++)
        {
            var cell = board.PuzzleBlocks[i];
            if (!HasLayer(cell, PopableElementType.Hidden)) continue;
            var underIce = HasLayer(cell, PopableElementType.Ice);
            groups[cell.BlockGroupID] = groups.TryGetValue(cell.BlockGroupID, out var g) ? (g.FirstCell, g.UnderIce || underIce) : (i, underIce);
        }
        foreach (var (id, g) in groups)
        {
            if (!g.UnderIce) return new LevelProblem(CellField(board, at, g.FirstCell) + ".BlockStatus", "the popsicle of group " + id + " has no part under ice, so it can never be found");
        }
        var hidden = groups.Count + (board.RandomPopsicleSizeList?.Count ?? 0);
        var asked = 0;
        foreach (var window in board.SubLevelDatas)
        {
            foreach (var t in window?.Targets ?? [])
            {
                if (t?.Type == GameTargetType.FindHidden) asked += t.Count;
            }
        }
        if (asked > hidden) return new LevelProblem(at + ".SubLevelDatas", "the windows ask for " + asked + " hidden popsicles, but the board hides " + hidden);
        return null;
    }

    private static bool HasLayer(LevelData.BlockData? cell, PopableElementType kind)
    {
        if (cell?.BlockStatus == null) return false;
        foreach (var c in cell.BlockStatus)
        {
            if (c?.Type == kind) return true;
        }
        return false;
    }
}
