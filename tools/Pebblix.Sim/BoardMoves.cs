using Pebblix.Puzzle;

namespace Pebblix.Sim;

/// <summary>A cell worth tapping: an item, or one cell of a group of at least two plain nodes of one colour.</summary>
internal readonly record struct Move(int X, int Y, int Size, bool Item);

/// <summary>
/// Finds the taps a player would see on the current board: every item, and every colour group of two or more
/// plain nodes (straight neighbours in the active window), tapped on a cell whose layers let the node be tapped. As in
/// the game, a chained or jellied node of the colour still joins the group; it only cannot be the one tapped. The tap
/// input still has the last word; these are only the candidates.
/// </summary>
internal sealed class BoardMoves
{
    private readonly List<Move> _moves = [];
    private readonly List<(Move Move, int Order)> _groups = [];
    private readonly Stack<PuzzleBlockInstance> _stack = new();
    private readonly List<PuzzleBlockInstance> _group = [];
    private bool[] _seen = [];

    /// <summary>The candidates of the last <see cref="Find"/>: items first in board order, then groups, largest first.</summary>
    public IReadOnlyList<Move> Moves => _moves;

    public IReadOnlyList<Move> Find(PuzzleBoard? board)
    {
        _moves.Clear();
        if (board == null) return _moves;
        var count = board.Width * board.Height;
        if (_seen.Length < count) _seen = new bool[count];
        Array.Clear(_seen, 0, count);
        _groups.Clear();
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board.GetBlock(x, y);
                if (cell == null || !IsTappable(cell)) continue;
                var node = cell.StayingNode!;
                if (node.IsItemNode())
                {
                    _moves.Add(new Move(x, y, 1, Item: true));
                    continue;
                }
                if (!node.IsNormalNode() || _seen[x + y * board.Width]) continue;
                var size = Flood(board, cell, node.Value);
                if (size >= 2) _groups.Add((new Move(x, y, size, Item: false), _groups.Count));
            }
        }
        // Equal sizes keep board order, so the bot's choice is the same every run.
        _groups.Sort(LargestFirst);
        foreach (var (g, _) in _groups) _moves.Add(g);
        return _moves;
    }

    /// <summary>The cells of the group the last flood found (for tests and the soak's checks).</summary>
    public IReadOnlyList<PuzzleBlockInstance> LastGroup => _group;

    private static int LargestFirst((Move Move, int Order) a, (Move Move, int Order) b) =>
        a.Move.Size != b.Move.Size ? b.Move.Size.CompareTo(a.Move.Size) : a.Order.CompareTo(b.Order);

    private static bool IsTappable(PuzzleBlockInstance cell)
    {
        var node = cell.StayingNode;
        return node != null && cell.IsActiveSceneBlock() && cell.CanAllStatuesSwitch() && node.CanAllPopableSwitch();
    }

    private int Flood(PuzzleBoard board, PuzzleBlockInstance start, NodeValue colour)
    {
        _group.Clear();
        _stack.Clear();
        _stack.Push(start);
        _seen[start.Coord.x + start.Coord.y * board.Width] = true;
        while (_stack.Count > 0)
        {
            var cell = _stack.Pop();
            _group.Add(cell);
            var x = cell.Coord.x;
            var y = cell.Coord.y;
            Visit(board, x + 1, y, colour);
            Visit(board, x - 1, y, colour);
            Visit(board, x, y + 1, colour);
            Visit(board, x, y - 1, colour);
        }
        return _group.Count;
    }

    private void Visit(PuzzleBoard board, int x, int y, NodeValue colour)
    {
        var n = board.GetBlock(x, y);
        if (n == null || _seen[x + y * board.Width] || !n.IsActiveSceneBlock()) return;
        var node = n.StayingNode;
        if (node == null || !node.IsNormalNode() || node.Value != colour) return;
        _seen[x + y * board.Width] = true;
        _stack.Push(n);
    }
}
