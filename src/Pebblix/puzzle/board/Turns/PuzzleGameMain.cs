using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The driver of one level while it is played: its move record, its live scene and its statistics; the game state
/// and its entry actions; the order in which everything on the puzzle clock advances each frame; and the level
/// flow's view events turned into state changes. Made when the level scene starts, destroyed when it is left.
/// Without a level scene controller (tests, the simulator) the view steps are skipped and the flow moves on by
/// itself: the target intro counts as closed at once and the end step follows 1 s of puzzle time after the end.
/// </summary>
public sealed partial class PuzzleGameMain : SimpleSingleton<PuzzleGameMain>, IPuzzleStatisticsHost
{
    private const string LogTag = "[PuzzleGameMain] ";

    /// <summary>Engine time spent while Running (the end-of-level report reads it).</summary>
    public float AutoPlayCounter;

    /// <summary>1 when pre-level boosts were placed at the start of this level, else 0.</summary>
    public int UsedBoost;

    private readonly PuzzleGameStatistics _gameStatistics = new();
    private readonly VantorEventManager.EventDelegate<PuzzleGameMainEvent> _onGameEvent;
    private PuzzleSceneInstance _scene = null!;
    private IPuzzleLevelHost? _view;
    private GameState _state = GameState.None;
    private bool _isGamePlaying;
    private bool _isFirstStep;
    private bool _isGameStartOver;
    private bool _isForceEndGame;
    private bool _isNoMoveFail;
    private bool _destroyed;

    public PuzzleGameMain()
    {
        _onGameEvent = OnGameEvent;
        VantorEventManager.Instance.AddListener(_onGameEvent);
    }

    public PuzzleGameLevel Level { get; private set; } = new();

    public GameState State => _state;

    /// <summary>The live statistics of this level.</summary>
    public PuzzleGameStatistics Statistics => _gameStatistics;

    /// <summary>The live scene of the level being played, or null when no game exists.</summary>
    public static PuzzleSceneInstance? PuzzleScene => HasInstance ? Instance._scene : null;

    /// <summary>True from the game's making to its teardown.</summary>
    public static bool IsGamePlaying => HasInstance && Instance._isGamePlaying;

    /// <summary>The live statistics while a game plays; otherwise a new, empty record (never null).</summary>
    public static PuzzleGameStatistics GameStatistics => IsGamePlaying ? Instance._gameStatistics : new PuzzleGameStatistics();

    public bool HasUsedBoost => UsedBoost != 0 || _scene.PuzzleBoostMag.UsedBoost;

    /// <summary>True once the player spent a move outside the last-bonus phase.</summary>
    public bool HasCostMove => Level.HasCostMove;

    /// <summary>The seed the generators took from the clock when the game was made.</summary>
    public uint StartSeed { get; private set; }

    protected override void Init()
    {
        _isGamePlaying = true;
        AutoPlayCounter = 0f;
        _scene = new PuzzleSceneInstance(this);
        _gameStatistics.Host = this;
        // A level's clock, timers and routines start fresh, even after a game that was never torn down.
        DestroyPuzzleTime();
        PuzzleTimer.Instance.Touch();
        StageLogicTimer.Instance.Touch();
        TesselCoroutine.Instance.Touch();
        var seed = (uint)DeviceTime.Clock.Now.Millisecond;
        StartSeed = seed;
        TesselRandom.InitState(seed, seed);
        NodeFactory.InitState(seed, seed);
        PuzzleSound.Output?.BeginLevelMusic(_gameStatistics);
        _gameStatistics.GameMainInfo.Init(seed);
        PlaneUtility.ResetAll();
        TargetToNodeTypeConfiguration.Prepare();
        PuzzleObstacleServices.Current?.ResetLevel();
        _view = PuzzleLevelHost.Current;
    }

    /// <summary>Makes the move record of the player's current level and applies its seed.</summary>
    public void InitLevel() => InitLevel(null);

    /// <summary>Makes the move record of <paramref name="record"/> (null: the player's current level) and applies its seed.</summary>
    public void InitLevel(LevelArrangeData.LevelArrangeItem? record)
    {
        _isFirstStep = true;
        var level = new PuzzleGameLevel();
        var force99 = _view?.Force99Move ?? false;
        var extendUser = App.Startup.GameAnalytics.Current?.IsExtendUser ?? false;
        if (record == null)
        {
            level.InitCurrentLevel(extendUser, force99);
        }
        else
        {
            level.LevelRawData = record;
            level.SetData(extendUser, force99);
        }
        level.StepChanged += OnStepChanged;
        level.GameEnded = EndGame;
        Level = level;
        var seed = level.LevelRawData?.Seed ?? 0;
        if (seed > 0)
        {
            NodeFactory.InitState((uint)seed, (uint)seed);
            TesselRandom.InitState((uint)seed, (uint)seed);
        }
        VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnLevelCreatedEvent());
    }

    /// <summary>Builds the boards under the scene view (nodes run only with views; a headless view draws nothing), starts them and enters Starting.</summary>
    public void StartGame(IGamePuzzleScene? sceneView)
    {
        var data = Level.Data;
        if (data == null)
        {
            Log.Error(LogTag + "the level '" + (Level.LevelRawData?.LevelName ?? "?") + "' has no definition; the game is not started");
            return;
        }
        _scene.ResetBoards();
        var boards = _scene.InitLevel(sceneView, data);
        if (sceneView != null)
        {
            sceneView.Bind(_scene);
            sceneView.InitScene(boards);
        }
        _scene.OnStartGame();
        VantorEventManager.Instance.Raise(GameStartEvent.Shared);
        TransitionTo(GameState.Starting);
        PuzzleSound.PostEvent(PuzzleSoundCue.LevelStart);
    }

    /// <summary>
    /// One frame: the puzzle clock, the scene (not in None or GameOver), the puzzle-time timers and then the
    /// puzzle-time routines (in every state), then the time played or the way out of Starting.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (_destroyed) return;
        PuzzleTimer.Instance.Advance(deltaTime);
        if (CanUpdateScene()) _scene.Update(deltaTime);
        if (_destroyed) return;
        StageLogicTimer.Instance.Update(PuzzleTimer.deltaTime, PuzzleTimer.time);
        if (_destroyed) return;
        TesselCoroutine.Instance.Update(PuzzleTimer.time);
        if (_destroyed) return;
        if (_state == GameState.Running) AutoPlayCounter += deltaTime;
        else if (_state == GameState.Starting && _isGameStartOver) TransitionTo(GameState.Prepare);
    }

    /// <summary>The late frame has no puzzle work.</summary>
    public void LateUpdate(float deltaTime)
    {
        if (!_destroyed && CanUpdateScene()) _scene.LateUpdate(deltaTime);
    }

    /// <summary>In every state from Starting on except GameOver the scene advances.</summary>
    public bool CanUpdateScene() => _state is GameState.Starting or GameState.Prepare or GameState.Running or GameState.Ending or GameState.LastBonus or GameState.ReStarting;

    /// <summary>True only while a game plays in Running with moves left and the scene not busy.</summary>
    public static bool CanPlayerClick()
    {
        if (!HasInstance) return false;
        var main = Instance;
        return main._isGamePlaying && main._state == GameState.Running && main.Level.LeftStep > 0 && !main._scene.IsBusy;
    }

    public bool IsGameEnd() => _state is GameState.Ending or GameState.LastBonus or GameState.GameOver;

    /// <summary>True when <paramref name="limit"/> equals the moves spent.</summary>
    public bool CheckMoveStep(int limit) => limit == Level.CostStep;

    /// <summary>Spends moves (a tap spends 1); a negative step gives moves back.</summary>
    public void AddMoveStep(int step)
    {
        if (step == 1 && _isFirstStep) _isFirstStep = false;
        Level.AddLimitCounter(LimitType.Move, step, false);
        _gameStatistics.RecordLatestStepTime();
    }

    int IPuzzleStatisticsHost.GetTargetSlot(PuzzleNodeInstance node) => _scene.GetTargetIndex(TargetToNodeTypeConfiguration.GetTargetType(node));

    void IPuzzleStatisticsHost.OnScoreChanged(int score) => VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnScoreChangedEvent { Score = score });

    private void OnStepChanged(int leftStep, int moveStep) =>
        VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = leftStep, MoveStep = moveStep });

    /// <summary>
    /// Tears the game down, whether or not the level scene still runs it: the scene's end, the stop event, the
    /// puzzle clock with every pending timer and routine, the plane marks, and the singleton itself, so the next
    /// level makes a new game. A second call does nothing.
    /// </summary>
    public override void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _isGamePlaying = false;
        VantorEventManager.Instance.RemoveListener(_onGameEvent);
        Level.StepChanged -= OnStepChanged;
        _scene.OnPuzzleEnd();
        VantorEventManager.Instance.Raise(new GameStopEvent());
        DestroyPuzzleTime();
        SuperGunManager.ClearAllQueues();
        PlaneUtility.ResetAll();
        TargetToNodeTypeConfiguration.Prepare();
        PuzzleObstacleServices.Current?.ResetLevel();
        _view?.StopRunning();
        base.Destroy();
    }

    private static void DestroyPuzzleTime()
    {
        if (PuzzleTimer.HasInstance) PuzzleTimer.Instance.Destroy();
        if (StageLogicTimer.HasInstance) StageLogicTimer.Instance.Destroy();
        if (TesselCoroutine.HasInstance) TesselCoroutine.Instance.Destroy();
    }
}
