using System.Globalization;
using System.Text;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>
/// A live board from a small ASCII grid (top row first), with its views, in a detached scene: the board engine runs
/// frame by frame exactly as in a level, without the turn engine. Tokens: '.' a random plain node, 'o' an empty
/// cell, 'G' an empty generator, '#' a hole, r b g y c p plain nodes of a colour, and any token the test adds to
/// the legend. The pop engine is installed as in a level, unless a test asks for the board alone.
/// </summary>
internal sealed class BoardRig : LiveBoardRig
{
    private const string BaseLegend = """
        "G": { "Generating": true, "InitProp": { "Type": "None" } },
        "o": { "InitProp": { "Type": "None" } },
        "#": { "InvalidBlock": true, "InitProp": { "Type": "None" } },
        ".": {},
        "r": { "InitProp": { "Type": "Normal", "Value": "Red" } },
        "b": { "InitProp": { "Type": "Normal", "Value": "Blue" } },
        "g": { "InitProp": { "Type": "Normal", "Value": "Green" } },
        "y": { "InitProp": { "Type": "Normal", "Value": "Yellow" } },
        "c": { "InitProp": { "Type": "Normal", "Value": "Cyan" } },
        "p": { "InitProp": { "Type": "Normal", "Value": "Purple" } }
        """;

    private const string BaseInitSet = """
        { "List": [
          { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1 },
          { "Prop": { "Type": "Normal", "Value": "Blue" }, "ForceWeight": 1 },
          { "Prop": { "Type": "Normal", "Value": "Green" }, "ForceWeight": 1 },
          { "Prop": { "Type": "Normal", "Value": "Yellow" }, "ForceWeight": 1 }
        ] }
        """;

    private BoardRig(GameData level, uint seed, bool popEngine)
        : base(level, seed, popEngine)
    {
        Level = level;
        // The set-up's second half runs 0.05 s of puzzle time later; tests start once it has.
        while (!Board.IsPostInitDone) Step();
    }

    public GameData Level { get; }

    /// <summary>A rig for one board drawn by <paramref name="grid"/>; extra legend entries and board members may be added as JSON.</summary>
    public static BoardRig Of(string[] grid, string legend = "", string board = "", string windows = "", uint seed = 7, string level = "",
        bool popEngine = true)
    {
        var text = LevelJson(grid, legend, board, windows, level);
        var data = LevelFile.Read(text, out var problem);
        Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
        return new BoardRig(data!, seed, popEngine);
    }

    public static string LevelJson(string[] grid, string legend = "", string board = "", string windows = "", string level = "")
    {
        var width = grid[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var rows = new StringBuilder();
        for (var i = 0; i < grid.Length; i++) rows.Append(i > 0 ? ", " : "").Append('"').Append(grid[i]).Append('"');
        var w = string.IsNullOrEmpty(windows)
            ? "[ { \"Rect\": [0, 0, " + width.ToString(CultureInfo.InvariantCulture) + ", " + grid.Length.ToString(CultureInfo.InvariantCulture) + "], \"Targets\": [] } ]"
            : windows;
        var extra = string.IsNullOrEmpty(legend) ? "" : ",\n" + legend;
        var members = string.IsNullOrEmpty(board) ? "" : ",\n" + board;
        var top = string.IsNullOrEmpty(level) ? "" : level + ",\n";
        return "{ " + top + "\"AssetName\": \"Rig\", \"MoveStep\": 20, \"Boards\": [ { \"Legend\": {" + BaseLegend + extra + "}, \"Grid\": [" + rows +
               "], \"SubLevelDatas\": " + w + ", \"InitSet\": " + BaseInitSet + members + " } ] }";
    }

    /// <summary>The board as text, top row first: a node's colour letter, '.' for empty, '#' a hole, 'G' a generator.</summary>
    public string Snapshot() => Text(Board, markGenerators: true);

    /// <summary>
    /// Any board as rows of letters, top row first, joined by new lines: <see cref="Letter"/> per node, '#' a hole,
    /// and 'G' an empty generator when <paramref name="markGenerators"/>.
    /// </summary>
    public static string Text(PuzzleBoard board, bool markGenerators)
    {
        var sb = new StringBuilder();
        for (var y = board.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board.GetBlock(x, y)!;
                if (x > 0) sb.Append(' ');
                sb.Append(cell.InvalidBlock ? '#' : markGenerators && cell.Generating && cell.StayingNode == null ? 'G' : Letter(cell.StayingNode));
            }
            if (y > 0) sb.Append('\n');
        }
        return sb.ToString();
    }

    public static char Letter(PuzzleNodeInstance? node) => node == null ? '.' : node.Value switch
    {
        NodeValue.Red => 'r',
        NodeValue.Blue => 'b',
        NodeValue.Green => 'g',
        NodeValue.Yellow => 'y',
        NodeValue.Cyan => 'c',
        NodeValue.Purple => 'p',
        _ => node.IsDropCollectNode() ? 'D' : '?',
    };
}
