using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>
/// A live board from an ASCII grid (top row first, the board rig's tokens) with its views and the pop engine
/// installed, in a detached scene; frames run the puzzle step and then the engine frame. Every cell of the grid is
/// in the one window unless the test gives its own.
/// </summary>
internal sealed class PopRig : IDisposable
{
    public const float Dt = BoardRig.Dt;

    private PopRig(GameData level, uint seed, int warmUp)
    {
        Kit = new PuzzleKit();
        PopEngine.Install();
        NodeFactory.InitState(seed, seed);
        TesselRandom.InitState(seed, seed);
        SceneView = GamePuzzleScene.Create(Kit.World, null);
        Scene = DetachedPuzzleScene.ForLevel(level, SceneView);
        SceneView.Bind(Scene);
        // The set-up's second half runs 0.05 s of puzzle time later.
        Steps(warmUp);
    }

    public PuzzleKit Kit { get; }

    public World World => Kit.World;

    public GamePuzzleScene SceneView { get; }

    public DetachedPuzzleScene Scene { get; }

    public PuzzleBoard Board => Scene.Boards[0];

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

    public void Step()
    {
        Scene.Advance(Dt);
        World.Step(Dt);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of puzzle time.</summary>
    public void Run(float seconds) => Steps((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Runs until the board is settled (at least two frames); the frames run, or the limit.</summary>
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

    public PuzzleNodeInstance Node(int x, int y) => Cell(x, y).StayingNode!;

    /// <summary>Puts a test layer on a cell.</summary>
    public ProbeLayer Layer(int x, int y, PopableElementType kind, int life = 1)
    {
        var cell = Cell(x, y);
        var layer = new ProbeLayer(kind, cell, life);
        Assert.True(cell.PuzzleStatuses.Add(layer));
        return layer;
    }

    public string Snapshot() => string.Join("\n", Rows());

    private IEnumerable<string> Rows()
    {
        for (var y = Board.Height - 1; y >= 0; y--)
        {
            var row = new char[Board.Width];
            for (var x = 0; x < Board.Width; x++)
            {
                var cell = Board.GetBlock(x, y)!;
                row[x] = cell.InvalidBlock ? '#' : BoardRig.Letter(cell.StayingNode);
            }
            yield return string.Join(' ', row);
        }
    }

    public void Dispose() => Kit.Dispose();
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
