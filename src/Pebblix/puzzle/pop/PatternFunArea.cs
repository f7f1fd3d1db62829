namespace Pebblix.Puzzle;

/// <summary>Rows of given widths around the trigger (area and cross shapes), limited to the board.</summary>
public sealed class PatternFunArea : PatternFunc
{
    private readonly HashSet<int> _matchCoordList = [];

    public PatternFunArea(PuzzleBlockInstance trigger, int[]? offset, int[]? range)
    {
        var board = trigger.ParentBoard;
        if (board == null || offset == null || range == null) return;
        var c = trigger.Coord;
        var rows = Math.Min(offset.Length, range.Length);
        for (var i = 0; i < rows; i++)
        {
            var y = (long)c.y + offset[i];
            if (y < 0 || y >= board.Height) continue;
            // A row wider than the board is limited to it, so a huge width in the data costs no more than the board.
            var half = range[i] / 2;
            var from = (int)Math.Max(0L, (long)c.x - half);
            var to = (int)Math.Min(board.Width - 1L, (long)c.x + half);
            for (var x = from; x <= to; x++) _matchCoordList.Add(board.CoordToIndex(x, (int)y));
        }
    }

    public override bool Compare(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) => _matchCoordList.Contains(compareNode.Index);

    public override int GetIndex(PuzzleBlockInstance baseBlock, PuzzleBlockInstance compareNode) =>
        PuzzlePatternGroup.Chebyshev(baseBlock.Coord, compareNode.Coord);
}
