namespace Pebblix.Puzzle;

/// <summary>
/// Is there still a move, and which one should the idle hint show? The first tappable group of two or more in column
/// order, else the first tappable item, else none. Layers are judged only by whether they allow switching.
/// </summary>
public static class PotentialPopGroup
{
    /// <summary>The first group of two or more found walking the active rectangle column by column; else the first item; else null.</summary>
    public static PotentialSwitch? GetPotentialSwitch(PuzzleBoard? board)
    {
        var rect = board?.ActiveRect;
        if (board == null || rect == null) return null;
        var finder = PuzzlePopGroupChanger.Instance;
        for (var x = rect.xMin; x < rect.xMax; x++)
        {
            for (var y = rect.yMin; y < rect.yMax; y++)
            {
                var cell = Qualifying(board, x, y, item: false);
                if (cell == null) continue;
                var list = finder.MakeGroup(cell, out _, true);
                if (list == null) continue;
                var found = new PotentialSwitch { MatchPositionFrom = cell.Coord, MatchPositionTo = cell.Coord };
                found.HighlightBlocks.AddRange(list);
                return found;
            }
        }
        return GetItemSwitch(board);
    }

    /// <summary>The first tappable item in the same walk, with nothing highlighted; null when there is none.</summary>
    public static PotentialSwitch? GetItemSwitch(PuzzleBoard? board)
    {
        var rect = board?.ActiveRect;
        if (board == null || rect == null) return null;
        for (var x = rect.xMin; x < rect.xMax; x++)
        {
            for (var y = rect.yMin; y < rect.yMax; y++)
            {
                var cell = Qualifying(board, x, y, item: true);
                if (cell != null) return new PotentialSwitch { MatchPositionFrom = cell.Coord, MatchPositionTo = cell.Coord };
            }
        }
        return null;
    }

    // A plain node (or an item) that could be tapped: it and its cell allow switching, the cell is a playing cell of the
    // current window.
    private static PuzzleBlockInstance? Qualifying(PuzzleBoard board, int x, int y, bool item)
    {
        var cell = board.GetBlock(x, y);
        var node = cell?.StayingNode;
        if (cell == null || node == null) return null;
        if (item ? !node.IsItemNode() : !node.IsNormalNode()) return null;
        if (!node.CanAllPopableSwitch()) return null;
        if (cell.InvalidBlock || cell.Generating || !cell.IsCurrentBlock() || !cell.CanAllPopableSwitch()) return null;
        return cell;
    }
}

/// <summary>
/// The start-up fill of a board: every cell that is not a hole gets the node its level record asks for (fixed, random,
/// or random of a fixed kind), before any layer is put on the nodes. It does not try to leave a move; a board without
/// one is reshuffled once play begins.
/// </summary>
public static class InitNodes
{
    /// <summary>
    /// Fills the board and answers whether a move exists (nothing uses the answer). <paramref name="itemTypes"/> is
    /// the difficulty control's item list, which the fill does not use.
    /// </summary>
    public static bool GenerateNodes(PuzzleBoard? board, IReadOnlyList<NodeType>? itemTypes)
    {
        _ = itemTypes;
        if (board == null) return false;
        PlaceSpecifiedNodes(board);
        return MakeTheBoardLegal(board);
    }

    /// <summary>The fill proper: row by row from the bottom, x growing first, each non-hole cell asks its generator.</summary>
    public static void PlaceSpecifiedNodes(PuzzleBoard? board)
    {
        if (board == null) return;
        var refused = new List<NodeInitProp>();
        var count = board.Width * board.Height;
        for (var i = 0; i < count; i++)
        {
            var cell = board.GetBlock(i);
            if (cell == null || cell.InvalidBlock) continue;
            var node = cell.GenerateStartUpNode(refused, null);
            if (node != null) cell.Stay(node);
        }
    }

    /// <summary>Whether the filled board offers a move.</summary>
    public static bool MakeTheBoardLegal(PuzzleBoard? board) => PotentialPopGroup.GetPotentialSwitch(board) != null;
}
