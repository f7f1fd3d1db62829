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
