using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>
/// A live board from an ASCII grid (top row first, the board rig's tokens) with its views and the pop engine
/// installed, in a detached scene; frames run the puzzle step and then the engine frame. Every cell of the grid is
/// in the one window unless the test gives its own.
/// </summary>
internal sealed class PopRig : LiveBoardRig
{
    private PopRig(GameData level, uint seed, int warmUp)
        : base(level, seed, popEngine: true)
    {
        // The set-up's second half runs 0.05 s of puzzle time later.
        Steps(warmUp);
    }

    public static PopRig Of(string[] grid, string legend = "", string board = "", string windows = "", uint seed = 7, bool start = true, int warmUp = 4)
    {
        var data = LevelFile.Read(BoardRig.LevelJson(grid, legend, board, windows), out var problem);
        Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
        var rig = new PopRig(data!, seed, warmUp);
        if (start)
        {
            rig.Scene.StartGame();
            rig.RunUntilSettled();
        }
        return rig;
    }

    public PuzzleNodeInstance Node(int x, int y) => Cell(x, y).StayingNode!;

    /// <summary>Puts a test layer on a cell.</summary>
    public ProbeLayer Layer(int x, int y, PopableElementType kind, int life = 1)
    {
        var cell = Cell(x, y);
        var layer = new ProbeLayer(kind, cell, life);
        Assert.True(cell.PuzzleStatuses.Add(layer));
        return layer;
    }

    /// <summary>The board as rows of letters, top row first; generators are not marked.</summary>
    public string Snapshot() => BoardRig.Text(Board, markGenerators: false);
}

/// <summary>Placing fixture nodes on a rig's empty cells.</summary>
internal static class PopRigNodes
{
    /// <summary>Makes a fixture node with its view on an empty cell and lets it come to rest.</summary>
    public static FixtureNode Put(this PopRig rig, int x, int y, NodeType type, NodeValue value = NodeValue.None, bool item = false)
    {
        var cell = rig.Cell(x, y);
        Assert.Null(cell.StayingNode);
        var node = new FixtureNode(type, value, cell, item);
        // The view is a plain node's (item views come with the items); the model is the fixture's.
        var key = new NodeKey(NodeType.Normal, value == NodeValue.None ? NodeValue.Red : value);
        Assert.NotNull(cell.SceneBlock!.CreateGameNode(node, key, ""));
        cell.Stay(node);
        node.OnStartGame();
        rig.Steps(2);
        return node;
    }
}
