using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The live scene of a level: its boards in play order with the one being played, the scene state machine that runs
/// the turn cycle, the root of the level's target tree and the move hint. Each frame it works out whether the board
/// is settled, advances the current board and then its state machine; the win, board-change, window-change and loss
/// rules each run as a routine on the puzzle-time task runner.
/// </summary>
public sealed partial class PuzzleSceneInstance : IPuzzleSceneHost, IPuzzleSceneFsmOwner, IPuzzleTargetHandlerOwner
{
    private readonly PuzzleGameMain _main;
    private readonly PuzzleSceneIndicate _indicate = new();
    private readonly List<PuzzleBoard> _boards = [];
    private readonly Func<int> _boardCount;
    private PuzzleSceneFSM? _fsm;
    private IGamePuzzleScene? _sceneView;
    private GameData? _data;
    private int _currentBoardIndex;
    private PuzzleTargetHandler _target;
    private bool _ended;

    internal PuzzleSceneInstance(PuzzleGameMain main)
    {
        _main = main;
        _boardCount = BoardCount;
        _target = new PuzzleTargetHandler(_boardCount);
    }

    /// <summary>Who started what the board is doing now; only the tap input sets Puzzle.</summary>
    public PlayerClickType PlayerClicked { get; set; }

    /// <summary>Set on entering the end-of-turn state; nothing reads it.</summary>
    public bool StartTurnTrigger { get; set; }

    public GameState State => _main.State;

    public PuzzleGameStatistics Statistics => _main.Statistics;

    public GameData? Level => _data;

    public int LeftStep => _main.Level.LeftStep;

    public IGamePuzzleScene? SceneView => _sceneView;

    public IReadOnlyList<PuzzleBoard> Boards => _boards;

    /// <summary>Index of the board being played; it only grows, one per board change.</summary>
    public int CurrentBoardIndex => _currentBoardIndex;

    public PuzzleBoard? CurrentBoard => _currentBoardIndex < _boards.Count ? _boards[_currentBoardIndex] : null;

    /// <summary>The scene state machine, null before <see cref="InitLevel"/>.</summary>
    public PuzzleSceneFSM? FSM => _fsm;

    /// <summary>The root of the target tree (the level-wide targets, one child per board).</summary>
    public PuzzleTargetHandler TargetHandler => _target;

    /// <summary>The in-level booster manager (paid from the player's stock); null arms nothing.</summary>
    public IPuzzlePowerManager? PuzzleItemMag { get; set; } = new PuzzlePowerManager();

    /// <summary>The per-scene plane hook; it holds nothing and does nothing.</summary>
    public PlaneEventManager PlaneEventMag { get; } = new();

    /// <summary>The pre-level boosts.</summary>
    public PuzzleBoostManager PuzzleBoostMag { get; } = new();

    /// <summary>The move hint.</summary>
    public PuzzleSceneIndicate Indicate => _indicate;

    /// <summary>True when the last frame left every cell and node at rest.</summary>
    public bool IsSettled => Statistics.AllBlocksIdle;

    public bool HasPendingSuperShot
    {
        get
        {
            var board = CurrentBoard;
            return board != null && SuperGunManager.For(board).HavePendingGun();
        }
    }

    /// <summary>Settled, and no super-gun shot waits on the current board.</summary>
    public bool IsSceneIdle() => IsSettled && !HasPendingSuperShot;

    /// <summary>True while the board is not ready for a tap: the view pans, the scene is not idle or it is locked.</summary>
    public bool IsBusy
    {
        get
        {
            var fsm = _fsm;
            if (fsm == null) return false;
            return (_sceneView != null && _sceneView.IsMoving()) || !IsSceneIdle() || fsm.IsInState(PuzzleSceneFSM.StateUniqueId.Locked);
        }
    }

    /// <summary>The scene itself owns no cell.</summary>
    public bool ResponseFor(PuzzleBlockInstance block) => false;

    /// <summary>Forgets the boards of an earlier start (their views are reset) and goes back to the first board.</summary>
    public void ResetBoards()
    {
        for (var i = 0; i < _boards.Count; i++) _boards[i].ResetBoard();
        _boards.Clear();
        _currentBoardIndex = 0;
    }

    /// <summary>Makes the boards of the level, the state machine (in its start state) and the target tree.</summary>
    public IReadOnlyList<PuzzleBoard> InitLevel(IGamePuzzleScene? sceneView, GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _sceneView = sceneView;
        _data = data;
        _ended = false;
        _currentBoardIndex = 0;
        // The target tree comes first: a board asks the scene for its handlers while it is made.
        _target = new PuzzleTargetHandler(_boardCount);
        _target.Init(data.Targets, this);
        for (var i = 0; i < data.Boards.Length; i++)
        {
            var board = new PuzzleBoard();
            _boards.Add(board);
            board.Init(this, data.Boards[i], data.UseCommonControl, data.BoostLimit, i == 0);
        }
        Statistics.OnInit();
        _fsm = new PuzzleSceneFSM(this);
        _fsm.Init();
        for (var i = 0; i < _boards.Count; i++)
        {
            if (_boards[i].TargetHandler is PuzzleTargetHandler child) _target.AddSubTargetHandler(child);
        }
        return _boards;
    }

    /// <summary>Game start: the planes' per-turn marks cleared and every node of the first board started.</summary>
    public void OnStartGame()
    {
        PlaneUtility.ResetTargetedBlock();
        CurrentBoard?.OnStartGame();
    }

    /// <summary>
    /// One frame: the settled flag set, cleared while a plane flies, then every cell's drop step and every node's
    /// state machine of the current board, then the scene state machine.
    /// </summary>
    public void Update(float deltaTime)
    {
        var stats = Statistics;
        stats.Reset();
        if (PlaneUtility.IsPlaneFlying()) stats.AllBlocksIdle = false;
        if (PuzzleObstacleServices.Current?.HoldsUnsettled(CurrentBoard) == true) stats.AllBlocksIdle = false;
        CurrentBoard?.UpdateBlocks(deltaTime);
        _fsm?.Update();
    }

    /// <summary>The late frame has no puzzle work.</summary>
    public void LateUpdate(float deltaTime) => _ = deltaTime;

    /// <summary>Holds the scene in Locked while a routine or the reshuffle works.</summary>
    public void LockScene() => _fsm?.TransitionTo(PuzzleSceneFSM.StateUniqueId.Locked);

    /// <summary>Back to Idle; nothing changes when the scene is already idle.</summary>
    public void UnLockScene() => _fsm?.TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);

    /// <summary>Reshuffles the current board when the hint found no move on a settled board.</summary>
    public void CheckReplace()
    {
        if (!_indicate.HasPotentialSwitch() && IsSettled) CurrentBoard?.MakeLegalBoard();
    }

    public void UpdateIndicates()
    {
        var board = CurrentBoard;
        if (board != null) _indicate.UpdateIndicates(this, board);
    }

    public void ResetIndicates() => _indicate.ResetIndicates(CurrentBoard);

    public bool TryReshuffle(PuzzleBoard board) => RePlaceNode.GetLegalReplace(board);

    /// <summary>No legal arrangement: the level is lost straight away, without the extra-moves offer.</summary>
    public void OnNoLegalBoard() => _main.FailWithoutMoves();

    public bool CheckExpanding() => CurrentBoard?.CheckExpanding() ?? false;

    public void UpdateExpanding() => CurrentBoard?.UpdateExpanding();

    public void OnIdleEntered()
    {
        Statistics.ResetPuzzleInfo();
        PuzzleIdleEffects.Current?.OnSceneIdle();
        VantorEventManager.Instance.Raise(new GameIdleEvent());
        VantorEventManager.Instance.Raise<GameTutorialEvent>(GameTutorialIdleEvent.Instance);
    }

    /// <summary>The idle wind along the drop paths, through the views' idle effect.</summary>
    public void PlayIdleEffect() => PuzzleIdleEffects.Current?.PlayIdleEffect(this);

    public void OnEndTurn()
    {
        CurrentBoard?.OnEndTurn();
        PlaneUtility.ResetTargetedBlock();
        Statistics.OnNewTurn();
        Statistics.ResetGeneralCollectPopGroup();
        PuzzleSound.Output?.CheckMusicWindow();
    }

    public void RunExpanding()
    {
        if (CheckExpanding()) UpdateExpanding();
    }

    public void UpdateNewTurn()
    {
        Statistics.ResetTurnInfo();
        _main.Level.PlayerRoundCounter++;
        CurrentBoard?.UpdateNewTurn();
        Statistics.OnNewTurn();
        Statistics.ResetGeneralCollectPopGroup();
        PuzzleSound.Output?.CheckMusicWindow();
    }

    /// <summary>The puzzle ends: every node's end hook on the current board, then the scene state's leave hook. Runs once.</summary>
    public void OnPuzzleEnd()
    {
        if (_ended) return;
        _ended = true;
        CurrentBoard?.OnPuzzleEnd();
        // The first board's holder listens from the game's start; after a move to a later window it must stop too.
        for (var i = 0; i < _boards.Count; i++) _boards[i].NodeHolder.Destroy();
        _fsm?.Leave();
    }

    /// <summary>The HUD's target set-up.</summary>
    public void LuaInitLevelInspector()
    {
        if (_sceneView != null && _data != null) _sceneView.InitLevelInspector(_data, GetTargets());
    }

    private int BoardCount() => _boards.Count;
}
