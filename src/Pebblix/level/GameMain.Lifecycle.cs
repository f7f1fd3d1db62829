using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using OrvaneP1.UI;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level scene's life: before the first frame the puzzle game is made, its level built and started; every
/// frame the puzzle game is advanced while the scene runs; when the scene goes, the puzzle game is torn down.
/// </summary>
public sealed partial class GameMain
{
    private static GameMainSessionState Session => TamberFramework.PerWorld<GameMainSessionState>.Current;

    private bool _levelStarted;
    private bool _runningReported;
    private VantorEventManager.EventDelegate<GameIdleEvent>? _onIdle;
    private bool _isFirstTime;
    private int _enteredLevel;
    private DateTime _levelStartTime = Nimbo.Quickfold.Utility.TimeUtility.Now;

    /// <summary>Extra-moves offers accepted in this level (for coins or a video).</summary>
    public int nPlusFiveCount;

    /// <summary>Offers accepted for a video.</summary>
    public int nAdPlusFiveCount;

    /// <summary>In-level boosters used.</summary>
    public int nPowerUseCount;

    /// <summary>Coins spent on boosters in this level.</summary>
    public float fTotalCoinCost;

    /// <summary>Service objects made only when this is the first scene controller of the run.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public List<Engine.Template> persistentTemplates { get; } = [];

    /// <summary>The level is played for the first time.</summary>
    public static bool IsFirstEnterLevel => Session.IsFirstEnterLevel;

    /// <summary>The level number being played (the replayed one, else cleared + 1).</summary>
    public int EnteredLevel => _enteredLevel;

    /// <summary>True when this controller was the first scene controller of the run.</summary>
    public bool IsFirstTime => _isFirstTime;

    /// <summary>True once the puzzle game of this scene was started.</summary>
    public bool LevelStarted => _levelStarted;

    public void AddPlusFiveCount() => nPlusFiveCount++;

    public int GetPlusFiveCount() => nPlusFiveCount;

    public void AddAdPlusFiveCount() => nAdPlusFiveCount++;

    public int GetAdPlusFiveCount() => nAdPlusFiveCount;

    public void AddCoinCount(float value) => fTotalCoinCost += value;

    protected override void OnStart()
    {
        if (!AutoStart) return;
        if (KX_TblDataManagerEx.GotData()) StartLevel();
        else StartRoutine(LoadContentThenStart());
    }

    /// <summary>
    /// Started straight in the level scene (no start-up ran): the bundles are fetched and the data tables read first,
    /// the way the start-up would, then the level starts. A failed fetch leaves an error and starts the level anyway.
    /// </summary>
    private IEnumerator LoadContentThenStart()
    {
        var assets = KX_GameAssetManager.Instance;
        if (assets != null)
        {
            if (assets.GetBundleLoadingState() == KX_GameAssetManager.BundleLoadingState.None) assets.StartDownloading();
            while (!assets.IsDownloadEnd() && !assets.IsDownloadFailed) yield return null;
            if (assets.IsDownloadFailed) Log.Error(LogTag + "the content could not be loaded: " + assets.DownloadError);
        }
        ReadDataTables();
        StartLevel();
    }

    /// <summary>
    /// Once the content is there: the data tables read, as the start-up reads them, when nothing read them yet, and
    /// the texts made ready.
    /// </summary>
    public static void ReadDataTables()
    {
        if (!KX_TblDataManagerEx.GotData())
        {
            KX_TblDataManagerEx.InitData(KX_GameConstantConfig.TblFullPath);
            VantorEventManager.Instance.Raise(new InitTableFinishedEvent());
            KX_UserItemManager.Instance.ForceRefresh();
            KX_UserStatusManager.Instance.RefreshStatus();
        }
        TranslateManager.Instance.Touch();
    }

    /// <summary>
    /// Builds and starts the level: the tuning objects, the counters, the level being entered, the puzzle game's
    /// level, the scene view bound to it, the game started (which enters Starting and calls <see cref="OnGameStart"/>)
    /// and the level music. Runs once per scene.
    /// </summary>
    public void StartLevel()
    {
        if (_levelStarted) return;
        _levelStarted = true;
        IsRunning = true;
        StageTimer.Instance?.RestartClock();
        PuzzlePopGroupColorManager.Instance.Reset();
        foreach (var pool in Pools)
        {
            if (pool != null) PoolManager.Init(pool);
        }
        _isFirstTime = KX_UserStatusManager.bFirstTimeInLoading;
        KX_UserStatusManager.bFirstTimeInLoading = false;
        if (_isFirstTime)
        {
            foreach (var template in persistentTemplates) World.Templates.Instantiate(template);
        }
        PuzzleConfigurations.InstantiateLevelScene();
        PuzzleMemoryProtector.Instance.StartCheckLog();
        CaptureRushLevel();
        nPlusFiveCount = 0;
        nAdPlusFiveCount = 0;
        nPowerUseCount = 0;
        fTotalCoinCost = 0f;
        LevelStar = 0;
        PuzzleHUD.Instance?.ReadTunedValues();
        var status = KX_UserStatusManager.Instance;
        _enteredLevel = status.GetEnterLevel();
        Session.IsFirstEnterLevel = status.IsFirstEnterLevel(_enteredLevel);
        status.TrySetEnteredMaxLevel(_enteredLevel);
        SwitchNodeManager ??= GamePuzzleScene?.SceneObject.GetComponent<PuzzleSwitchNodeManager>();
        var game = PuzzleGameMain.Instance;
        game.InitLevel();
        if ((object?)PuzzleGameMain.PuzzleScene is IPuzzleSceneHost host && GamePuzzleScene != null) GamePuzzleScene.Bind(host);
        game.StartGame(GamePuzzleScene);
        LevelBoardFit.Apply(this, game.Level.Data);
        DecreaseRushLevel();
        PuzzleGameMain.GameStatistics.SetLevelEnterGold(0);
        PuzzleGameMain.GameStatistics.ResetBuyPlusFive();
        StartBGM();
        Log.Debug(LogTag + "level " + _enteredLevel + " started");
        App.Startup.GameAnalytics.Current?.CvLevelStart(KX_UserItemManager.Instance.GetCount(CoinItem), App.Startup.GameCurrency.Diamond);
    }

    protected override void OnUpdate()
    {
        if (_levelStarted && World.Input.BackPressed) OnBackKey();
        if (!IsRunning || !_levelStarted || !PuzzleGameMain.HasInstance) return;
        PuzzleGameMain.Instance.Update(World.Time.DeltaTime);
    }

    protected override void OnLateUpdate()
    {
        if (!IsRunning || !_levelStarted || !PuzzleGameMain.HasInstance) return;
        PuzzleGameMain.Instance.LateUpdate(PuzzleTimer.deltaTime);
    }

    /// <summary>The scene goes: the puzzle game hears it must end, and is torn down here when it is still there.</summary>
    private void TearDownLevel()
    {
        Log.Debug("GameMain OnDestroy called");
        _levelStarted = false;
        _runningReported = false;
        VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_DESTORY));
        if (PuzzleGameMain.HasInstance)
        {
            var game = PuzzleGameMain.Instance;
            game.TransitionTo(GameState.None);
            game.Destroy();
        }
        IsRunning = false;
        PuzzleMemoryProtector.Instance.StopCheckLog();
    }

    /// <summary>
    /// Play (re)starts: one debug line with the moves left and where on the canvas a group can be tapped, so a
    /// tester or a window test can find a legal first tap.
    /// </summary>
    private void ReportRunning()
    {
        var game = PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance : null;
        if (game == null || PuzzleGameMain.PuzzleScene?.CurrentBoard == null || PuzzlePopEngineServices.Current == null) return;
        var moves = game.Level.LeftStep.ToString(CultureInfo.InvariantCulture);
        _runningReported = true;
        Log.Debug(TryFindGroupToTap(largest: false, out var at)
            ? LogTag + "running with " + moves + " moves; a group to tap at canvas (" + Canvas(at) + ")"
            : LogTag + "running with " + moves + " moves; no group to tap");
    }

    /// <summary>
    /// The board waits for a tap again while play runs: the moves left and the tap a greedy player would take (an
    /// item first, else the largest group), so a tester or a window test can play the level to a win.
    /// </summary>
    private void ReportReady(GameIdleEvent idle)
    {
        _ = idle;
        if (!_runningReported || _touring || !PuzzleGameMain.CanPlayerClick()) return;
        var moves = PuzzleGameMain.Instance.Level.LeftStep.ToString(CultureInfo.InvariantCulture);
        Log.Debug(TryFindGroupToTap(largest: true, out var at)
            ? LogTag + "ready with " + moves + " moves; the best tap at canvas (" + Canvas(at) + ")"
            : LogTag + "ready with " + moves + " moves; no group to tap");
    }

    private static string Canvas(Vector3 at) =>
        at.X.ToString("0", CultureInfo.InvariantCulture) + ", " + at.Y.ToString("0", CultureInfo.InvariantCulture);

    // A cell of the window in play first; on a board of one window every cell may count. The first group found; or
    // the first item that may be tapped, else the largest group (the first of equal ones).
    private static bool TryFindGroupToTap(bool largest, out Vector3 at)
    {
        at = default;
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        var engine = PuzzlePopEngineServices.Current;
        if (board == null || engine == null) return false;
        var blocks = board.Blocks;
        var best = 0;
        // The cells of groups already measured: a group is measured once, from its first cell.
        HashSet<PuzzleBlockInstance>? measured = largest ? [] : null;
        for (var pass = 0; pass < 2 && best == 0; pass++)
        {
            for (var i = 0; i < blocks.Count; i++)
            {
                var cell = blocks[i];
                if (pass == 0 && !cell.IsActiveSceneBlock()) continue;
                if (largest && cell.StayingNode is { } item && item.IsItemNode() && cell.SceneBlock != null && cell.CanAllStatuesSwitch()
                    && item.CanAllPopableSwitch() && TutorialBlackBoard.IsBlockCanClick(cell))
                {
                    at = cell.SceneBlock.Transform.Position;
                    return true;
                }
                if (cell.StayingNode is not PuzzleNodeNormal || cell.SceneBlock == null || !cell.CanAllStatuesSwitch()) continue;
                // A running tutorial may allow only its own cells.
                if (!TutorialBlackBoard.IsBlockCanClick(cell) || measured?.Contains(cell) == true) continue;
                var group = engine.MakeGroup(cell, out _, true);
                if (group != null) measured?.UnionWith(group);
                if (group is not { Count: >= 2 } || group.Count <= best) continue;
                best = group.Count;
                at = cell.SceneBlock.Transform.Position;
                if (!largest) return true;
            }
        }
        return best > 0;
    }
}
