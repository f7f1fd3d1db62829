using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Runs boards with no turn engine around them: a level always Running, its own statistics, a settable move count,
/// plain target lists, and the frame order of the puzzle (puzzle clock, the current board's cells and nodes, then
/// the puzzle-time timers and routines). Tests, the board demo and tools drive boards through it; there is no
/// scene state machine, so no turn ends, nothing reshuffles and no level is won or lost here.
/// </summary>
public sealed class DetachedPuzzleScene : IPuzzleSceneHost
{
    private readonly List<PuzzleBoard> _boards = [];
    private readonly Dictionary<NodeType, int> _droppedOut = new();
    private int _lockCount;

    public DetachedPuzzleScene(IGamePuzzleScene? sceneView = null, GameData? level = null)
    {
        SceneView = sceneView;
        Level = level;
        LeftStep = level?.MoveStep ?? 99;
    }

    public GameState State { get; set; } = GameState.Running;

    public PuzzleGameStatistics Statistics { get; } = new();

    public GameData? Level { get; }

    public int LeftStep { get; set; }

    public IGamePuzzleScene? SceneView { get; }

    public PuzzleBoard? CurrentBoard => _boards.Count > 0 ? _boards[Math.Min(CurrentBoardIndex, _boards.Count - 1)] : null;

    /// <summary>Index of the board advanced each frame.</summary>
    public int CurrentBoardIndex { get; set; }

    public IReadOnlyList<PuzzleBoard> Boards => _boards;

    /// <summary>True while someone holds the scene lock.</summary>
    public bool IsLocked => _lockCount > 0;

    /// <summary>Nodes that have left the board, per type.</summary>
    public IReadOnlyDictionary<NodeType, int> DroppedOut => _droppedOut;

    /// <summary>Frames advanced so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Makes, initialises and keeps one board per board record of <paramref name="level"/>, in play order.</summary>
    public static DetachedPuzzleScene ForLevel(GameData level, IGamePuzzleScene? sceneView)
    {
        ArgumentNullException.ThrowIfNull(level);
        var scene = new DetachedPuzzleScene(sceneView, level);
        for (var i = 0; i < level.Boards.Length; i++) scene.AddBoard(level.Boards[i], i == 0);
        sceneView?.InitScene(scene._boards);
        return scene;
    }

    /// <summary>A new board for the record, set up now (its post-set-up follows 0.05 s of puzzle time later).</summary>
    public PuzzleBoard AddBoard(GameLevelData record, bool usePreset = true)
    {
        var board = new PuzzleBoard();
        _boards.Add(board);
        board.Init(this, record, Level?.UseCommonControl ?? true, Level?.BoostLimit ?? 5, usePreset);
        return board;
    }

    /// <summary>Gives every node of the current board its start hook, as the game start does.</summary>
    public void StartGame() => CurrentBoard?.OnStartGame();

    /// <summary>
    /// One puzzle frame: the puzzle clock, then the current board (every cell's drop step, then every node's state
    /// machine, with the settled flag set before and cleared by whatever is busy), then the puzzle-time timers and
    /// the puzzle-time routines.
    /// </summary>
    public void Advance(float deltaTime)
    {
        FrameCount++;
        PuzzleTimer.Instance.Advance(deltaTime);
        if (State is not (GameState.None or GameState.GameOver))
        {
            Statistics.Reset();
            CurrentBoard?.UpdateBlocks(deltaTime);
        }
        StageLogicTimer.Instance.Update(deltaTime, PuzzleTimer.time);
        TesselCoroutine.Instance.Update(PuzzleTimer.time);
    }

    /// <summary>True when the last frame left every cell and node of the current board at rest.</summary>
    public bool IsSettled => Statistics.AllBlocksIdle;

    public IPuzzleTargetHandler CreateTargetHandler() => new BasicTargetHandler();

    public void PreNodeDropOut(PuzzleNodeInstance node, GameTargetType type)
    {
        ArgumentNullException.ThrowIfNull(node);
        var t = type == GameTargetType.Count ? TargetTypeOf(node) : type;
        if (t != GameTargetType.Count) CurrentBoard?.DropOut(t);
    }

    public void OnNodeDropOut(PuzzleNodeInstance node, GameTargetType type)
    {
        ArgumentNullException.ThrowIfNull(node);
        _droppedOut[node.Type] = _droppedOut.GetValueOrDefault(node.Type) + 1;
    }

    // Without the target table, only the drop-collect kinds are known to stand for their own target.
    private static GameTargetType TargetTypeOf(PuzzleNodeInstance node) => node.Type switch
    {
        NodeType.DropCollect => GameTargetType.DropCollect,
        NodeType.DropCollect2 => GameTargetType.DropCollect2,
        NodeType.DropCollect3 => GameTargetType.DropCollect3,
        NodeType.DropCollect4 => GameTargetType.DropCollect4,
        _ => GameTargetType.Count,
    };

    public void NotifyTargetAdded(GameTargetType type, int count)
    {
    }

    public void LockScene() => _lockCount++;

    public void UnLockScene() => _lockCount--;

    public void ResetIndicates()
    {
    }

    public bool TryReshuffle(PuzzleBoard board) => false;

    public void OnNoLegalBoard() => Log.Warning("[DetachedPuzzleScene] the board has no legal arrangement; a detached scene plays on");
}
