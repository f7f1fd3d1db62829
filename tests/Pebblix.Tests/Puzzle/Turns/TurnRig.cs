using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>
/// A whole level driven through the game main and the tap input, headless, on a fixed step and a fixed clock: the
/// board from an ASCII grid (the board rig's tokens, top row first), the pop engine installed, no level scene
/// controller. Frames run the game main's step, then the engine frame.
/// </summary>
internal sealed class TurnRig : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>Pairs of red, blue, green and yellow under a row of generators: every colour has a move.</summary>
    public static readonly string[] PairsGrid =
    [
        "G G G G",
        "r r b b",
        "g g y y",
        "r r b b",
    ];

    /// <summary>One window target of forty red nodes, more than a short test collects.</summary>
    public const string FortyRed = "{ \"Type\": \"Red\", \"Count\": 40 }";

    private TurnRig(GameData level, int seed, int moves)
    {
        Kit = new PuzzleKit();
        World.Clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, 321, DateTimeKind.Utc));
        PopEngine.Install();
        PuzzleSceneIndicate.HintOption = static () => true;
        _first = PuzzleGameMain.Instance;
        Record = new LevelArrangeData.LevelArrangeItem("Rig") { LevelAsset = level, Seed = seed, MoveStep = moves };
        _first.InitLevel(Record);
        // Nodes get their state machines from their views, so a level always plays with views (they draw nothing here).
        SceneView = GamePuzzleScene.Create(World, null);
        Input = new SceneObject(World, "BoardInput").AddComponent<PuzzleSwitchNodeManager>();
        _first.StartGame(SceneView);
    }

    public PuzzleKit Kit { get; }

    /// <summary>The arrangement record the level was started from.</summary>
    public LevelArrangeData.LevelArrangeItem Record { get; }

    public World World => Kit.World;

    private readonly PuzzleGameMain _first;

    /// <summary>The live game (a test may tear the first down and start another), else the first.</summary>
    public PuzzleGameMain Main => PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance : _first;

    public GamePuzzleScene SceneView { get; }

    public PuzzleSwitchNodeManager Input { get; }

    public PuzzleSceneInstance Scene => PuzzleGameMain.PuzzleScene!;

    public PuzzleBoard Board => Scene.CurrentBoard!;

    public int Frames { get; private set; }

    /// <summary>A level of one board drawn by <paramref name="grid"/> with the window's targets as JSON.</summary>
    public static TurnRig Of(string[] grid, string windowTargets, int moves, int seed = 11, string legend = "", string windows = "")
    {
        var width = grid[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var w = string.IsNullOrEmpty(windows)
            ? "[ { \"Rect\": [0, 0, " + width + ", " + grid.Length + "], \"Targets\": [" + windowTargets + "] } ]"
            : windows;
        var data = LevelFile.Read(BoardRig.LevelJson(grid, legend, "", w), out var problem);
        Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
        return new TurnRig(data!, seed, moves);
    }

    /// <summary>A level from its JSON text.</summary>
    public static TurnRig OfJson(string json, int moves, int seed = 11)
    {
        var data = LevelFile.Read(json, out var problem);
        Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
        return new TurnRig(data!, seed, moves);
    }

    /// <summary>The JSON of one board: the grid with one window over all of it holding <paramref name="windowTargets"/>.</summary>
    public static string BoardJson(string[] grid, string windowTargets)
    {
        var width = grid[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var w = "[ { \"Rect\": [0, 0, " + width + ", " + grid.Length + "], \"Targets\": [" + windowTargets + "] } ]";
        var level = BoardRig.LevelJson(grid, "", "", w);
        var start = level.IndexOf("\"Boards\": [", StringComparison.Ordinal) + "\"Boards\": [".Length;
        var end = level.LastIndexOf(']');
        return level[start..end].Trim();
    }

    /// <summary>A level of several boards, in play order, with level-wide targets.</summary>
    public static string LevelJson(string levelTargets, params string[] boards) =>
        "{ \"AssetName\": \"Rig\", \"MoveStep\": 20, \"Targets\": [" + levelTargets + "], \"Boards\": [" + string.Join(", ", boards) + "] }";

    public void Step()
    {
        Frames++;
        Main.Update(Dt);
        World.Step(Dt);
        Main.LateUpdate(Dt);
    }

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    /// <summary>Runs until the board takes a tap (or the game has ended, or the limit); true when it takes one.</summary>
    public bool RunUntilTappable(int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (PuzzleGameMain.CanPlayerClick() && Scene.IsSettled && Scene.FSM!.IsInState(PuzzleSceneFSM.StateUniqueId.Idle)) return true;
            if (Main.State == GameState.GameOver) return false;
            Step();
        }
        return false;
    }

    /// <summary>Runs until the game is over (or the limit); true when it is.</summary>
    public bool RunUntilGameOver(int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames && Main.State != GameState.GameOver; i++) Step();
        return Main.State == GameState.GameOver;
    }

    public PuzzleBlockInstance Cell(int x, int y) => Board.GetBlock(x, y)!;

    /// <summary>The first cell, in column order, whose plain node of <paramref name="colour"/> has a neighbour of its colour.</summary>
    public PuzzleBlockInstance? PairOf(NodeValue colour)
    {
        for (var x = 0; x < Board.Width; x++)
        {
            for (var y = 0; y < Board.Height; y++)
            {
                var cell = Board.GetBlock(x, y)!;
                if (cell.StayingNode?.Value != colour || !cell.StayingNode.IsNormalNode()) continue;
                foreach (var n in cell.GetActiveNeighbours(false))
                {
                    if (n.StayingNode?.Value == colour && n.StayingNode.IsNormalNode()) return cell;
                }
            }
        }
        return null;
    }

    /// <summary>The first cell of the hint's move, or null when the board has none.</summary>
    public PuzzleBlockInstance? AnyMove()
    {
        var move = PotentialPopGroup.GetPotentialSwitch(Board);
        return move is { HighlightBlocks.Count: > 0 } ? move.HighlightBlocks[0] : null;
    }

    /// <summary>The board as rows of letters, top row first, each row ending in a new line; generators are not marked.</summary>
    public string Snapshot() => BoardRig.Text(Board, markGenerators: false) + "\n";

    public void Dispose()
    {
        if (PuzzleGameMain.HasInstance) PuzzleGameMain.Instance.Destroy();
        Kit.Dispose();
    }
}
