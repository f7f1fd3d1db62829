using System.Globalization;
using System.Text;
using Pebblix.Puzzle;

namespace Pebblix.Sim;

/// <summary>
/// One piece on the board that is not a plain node: its kind, colour and hit points, and the cells it covers (a
/// multi-cell obstacle once, with all its cells; a one-cell one with its cell). Pieces in board order of their first cell.
/// </summary>
internal sealed record ObstacleState(string Type, string Color, int Hp, IReadOnlyList<(int X, int Y)> Cells)
{
    public static IReadOnlyList<ObstacleState> Collect(PuzzleBoard? board)
    {
        var list = new List<ObstacleState>();
        if (board == null) return list;
        var seen = new HashSet<PuzzleNodeInstance>();
        foreach (var cell in board.Blocks)
        {
            var node = cell.StayingNode;
            if (node == null || node.Type == NodeType.Normal || !cell.IsSceneBlock()) continue;
            var piece = node is PuzzleSubNode { Owner: { } owner } ? owner : node;
            if (!seen.Add(piece)) continue;
            var cells = new List<(int, int)>();
            if (piece is PuzzleCombinedNode combined)
            {
                foreach (var sub in combined.SubNodes)
                {
                    if (sub.StayingBlock != null) cells.Add((sub.StayingBlock.Coord.x, sub.StayingBlock.Coord.y));
                }
            }
            else
            {
                cells.Add((cell.Coord.x, cell.Coord.y));
            }
            list.Add(new ObstacleState(piece.Type.ToString(), piece.Value.ToString(), piece.HitPoint, cells));
        }
        return list;
    }

    /// <summary>"PCornBox None hp 4 at 2,2 3,2 2,3 3,3".</summary>
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"{Type} {Color} hp {Hp} at");
        foreach (var (x, y) in Cells) sb.Append(c, $" {x},{y}");
        return sb.ToString();
    }
}
