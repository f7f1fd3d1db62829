using System.Globalization;
using System.Text;
using Pebblix.Engine;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>
/// A live board from a small ASCII grid (top row first), with its views, in a detached scene: the board engine runs
/// frame by frame exactly as in a level, without the turn engine. Tokens: '.' a random plain node, 'o' an empty
/// cell, 'G' an empty generator, '#' a hole, r b g y c p plain nodes of a colour, and any token the test adds to
/// the legend. The pop engine is installed as in a level, unless a test asks for the board alone.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    public const float Dt = 1f / 60f;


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
    {
        Kit = new PuzzleKit();
        if (popEngine) PopEngine.Install();
        NodeFactory.InitState(seed, seed);
        TesselRandom.InitState(seed, seed);
        Level = level;
        SceneView = GamePuzzleScene.Create(Kit.World, null);
        Scene = DetachedPuzzleScene.ForLevel(level, SceneView);
        SceneView.Bind(Scene);
        // The set-up's second half runs 0.05 s of puzzle time later; tests start once it has.
        while (!Board.IsPostInitDone) Step();
    }

    public PuzzleKit Kit { get; }

    public World World => Kit.World;

    public GameData Level { get; }

    public GamePuzzleScene SceneView { get; }

    public DetachedPuzzleScene Scene { get; }

    public PuzzleBoard Board => Scene.Boards[0];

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

    /// <summary>One frame: the puzzle step, then the engine frame (views, tweens).</summary>
    public void Step()
    {
        Scene.Advance(Dt);
        World.Step(Dt);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs until the board is settled (or the limit); the number of frames run.</summary>
    public int RunUntilSettled(int maxFrames = 600)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (Scene.IsSettled && i > 1) return i;
        }
        return maxFrames;
    }

    public PuzzleBlockInstance Cell(int x, int y) => Board.GetBlock(x, y)!;

    /// <summary>The board as text, top row first: a node's colour letter, '.' for empty, '#' a hole, 'G' a generator.</summary>
    public string Snapshot()
    {
        var sb = new StringBuilder();
        for (var y = Board.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Board.Width; x++)
            {
                var cell = Board.GetBlock(x, y)!;
                if (x > 0) sb.Append(' ');
                sb.Append(cell.InvalidBlock ? '#' : cell.Generating && cell.StayingNode == null ? 'G' : Letter(cell.StayingNode));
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

    public void Dispose() => Kit.Dispose();
}
