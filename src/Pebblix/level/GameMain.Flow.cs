using System.Globalization;
using OrvaneP1.UI;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The hooks the puzzle game calls when it enters a game state, and the level's banners and popups they open, in
/// their fixed order and with their delays: puzzle time for the start and end delays, real time for banners.
/// </summary>
public sealed partial class GameMain
{
    /// <summary>Seconds of the win banner before the last bonus starts.</summary>
    public const float WinBannerSeconds = 2.8f;

    /// <summary>Puzzle-time seconds the click mask stays on when the level ends.</summary>
    public const float EndMaskSeconds = 1f;

    public const float DefaultPanMoveInDelay = 1.2f;
    public const float DefaultTargetPanelDuration = 2f;

    /// <summary>The board's tap input, taken when the level scene is made.</summary>
    public PuzzleSwitchNodeManager? SwitchNodeManager;

    /// <summary>Puzzle-time seconds from Starting to the board's slide-in.</summary>
    public float PanMoveInDelay = DefaultPanMoveInDelay;

    /// <summary>Real seconds the target popup stays open.</summary>
    public float TargetPanelDuration = DefaultTargetPanelDuration;

    private SceneObject? _banner;

    /// <summary>The Level Rush stage of this level, -1 when none.</summary>
    public static int RushLevel
    {
        get => Session.RushLevel;
        set => Session.RushLevel = value;
    }

    /// <summary>The win banner shown now, or null.</summary>
    public SceneObject? Banner => _banner is { IsDestroyed: false } b ? b : null;

    /// <summary>Starting: the HUD is set up, the start time recorded, and after the pan-in delay the board slides in.</summary>
    public void OnGameStart()
    {
        try
        {
            var data = InitLevelInspector();
            if (data == null) Log.Error(LogTag + "Level Data == null !!!!!");
            else Log.Warning(LogTag + "On Game Start " + Describe(data));
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or IndexOutOfRangeException
                                      or KeyNotFoundException)
        {
            Log.Exception(e, LogTag + "setting up the HUD failed; the start goes on");
        }
        Log.Warning(LogTag + "try start game end");
        RecordLevelBeginTime();
        StageLogicTimer.Instance.StartTimer(PanMoveInDelay, static () =>
            VantorEventManager.Instance.Raise(new PuzzleHUD.OnOpenLevelTargetPanelEvent()));
    }

    /// <summary>Ending: the board's click mask for 1 s of puzzle time, then the end event.</summary>
    public void OnGameEnd()
    {
        LevelInspectorManager.Instance?.UpdateClickMask(true);
        StageLogicTimer.Instance.StartTimer(EndMaskSeconds, static () =>
        {
            LevelInspectorManager.Instance?.UpdateClickMask(false);
            VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_END_OVER));
        });
    }

    /// <summary>The win banner; 2.8 s of real time later it goes and the last bonus starts.</summary>
    public void OpenLevelCompleteView()
    {
        ShowBanner(LevelBanner.WinName, "UI_Common_Congratulations", "UI_Common_Level", LevelBanner.LevelSuffix(EnteredLevel), LevelStar);
        KX_GameSoundManager.Instance?.PlaySFX("Level_Win");
        StageTimer.Instance?.StartTimer(this, WinBannerSeconds, () =>
        {
            RemoveBanner();
            StartLastBonus();
        }, false);
    }

    /// <summary>The character cheers and the puzzle game enters the last bonus.</summary>
    public void StartLastBonus()
    {
        PuzzleGameMain.GameStatistics.GamePuzzleInfo.UpdateHugeTurnCount();
        VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = PuzzleHUD.WIN_GAME, Loop = true });
        VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_COMPLETE_VIEW_SHOW_OVER));
    }

    /// <summary>A lost level: the extra-moves offer (a level whose offer cannot open ends as a refused offer would).</summary>
    public void OpenMoreMovePanel()
    {
        if (!LevelScreens.Current.OpenMoreMovesOffer())
        {
            Log.Error(LogTag + "the extra-moves offer did not open; the level ends");
            PuzzleGameMain.Instance.ForceEndGame(false, false);
            return;
        }
        VantorEventManager.Instance.Raise(new PuzzleHUD.OnOpenMoreMovesPanelEvent());
    }

    /// <summary>A forced end: the failure is booked; the fail screen with a spare life, else the home scene.</summary>
    public void OpenRetryPanel(Action? action)
    {
        _ = action;
        DoWhileLevelFailed(true);
        AnalysisLevelEnd();
        if (SpareLives() > 0)
        {
            if (LevelScreens.Current.OpenFailScreen()) return;
            Log.Error(LogTag + "the fail screen did not open; the player goes home");
        }
        GameLevelManager.ResetHiddenParam(false);
        LevelExits.LoadLoading();
        VantorEventManager.Instance.Raise(new PuzzleHUD.OnLeavePuzzleEvent());
    }

    /// <summary>
    /// The interstitial of a won level when one may show (the flow goes on when it closes or fails), then the win is
    /// booked, the board leaves, and after the board-out time the success screen opens.
    /// </summary>
    public void OpenSuccessPanel()
    {
        if (LevelVideos.IsReady(EPlacement.LevelPass)) LevelVideos.ShowInterstitial(EPlacement.LevelPass, OpenSuccessPanelNow);
        else OpenSuccessPanelNow();
    }

    private void OpenSuccessPanelNow()
    {
        if (IsDestroyed) return;
        CueAudioManager.Instance?.PostEvent(CueAudioManager.EventType.StopPuzzleSFX);
        var previousStars = StoredStars(FinishedLevelIndex());
        DoWhileLevelSuccess();
        AnalysisLevelEnd();
        GamePuzzleScene?.LeaveScene();
        var outTime = PuzzleHUD.Instance?.BoardOutTime ?? 0.6f;
        StageTimer.Instance?.StartTimer(this, outTime, () =>
        {
            KX_GameSoundManager.Instance?.PlaySFX("Level_Finish");
            if (LevelScreens.Current.OpenSuccessScreen(previousStars))
            {
                Log.Debug(LogTag + "the success screen opens");
                return;
            }
            Log.Error(LogTag + "the success screen did not open; the level is left");
            LeaveScenePre();
        }, false);
    }

    /// <summary>Counts one booster use for the end-of-level report.</summary>
    public void AddPowerUseCount() => nPowerUseCount++;

    /// <summary>A won level's board leaves the screen.</summary>
    public void LeaveScene() => GamePuzzleScene?.LeaveScene();

    private GameData? InitLevelInspector()
    {
        var data = PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance.Level.Data : null;
        var scene = PuzzleGameMain.PuzzleScene;
        if (data != null && scene != null && GamePuzzleScene != null) scene.LuaInitLevelInspector();
        else
        {
            // No level to show (its data was refused): the HUD still gets its moves and an empty target row.
            var targets = scene?.GetTargets() ?? [];
            var copy = new List<LevelData.LevelTarget>(targets);
            copy.RemoveAll(static t => t.Type == GameTargetType.DropOut);
            VantorEventManager.Instance.Raise(new PuzzleHUD.OnInitLevelInspectorEvent
            {
                Level = data?.LevelId ?? EnteredLevel,
                LeftStep = data?.LeftStep ?? 0,
                Targets = copy,
            });
        }
        return data;
    }

    private static string Describe(GameData data) =>
        data.AssetName + " (level " + data.LevelId.ToString(CultureInfo.InvariantCulture) + ", " +
        data.LeftStep.ToString(CultureInfo.InvariantCulture) + " moves)";

    private void ShowBanner(string template, string titleId, string subtitleId, string suffix, int stars)
    {
        RemoveBanner();
        _banner = KX_UIManager.Instance?.LoadPanel(template, KX_UIManager.RESOURCE_UIPATH);
        if (_banner == null) return;
        _banner.SetActive(true);
        _banner.GetComponent<LevelBanner>()?.Play(titleId, subtitleId, suffix, stars);
    }

    private void RemoveBanner()
    {
        if (_banner is { IsDestroyed: false } b) b.Destroy();
        _banner = null;
    }
}
