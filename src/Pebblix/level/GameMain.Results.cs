using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// What a finished level writes to the profile and reports, and every way out of the level scene: on after a win,
/// the same level again, the home scene.
/// </summary>
public sealed partial class GameMain
{
    /// <summary>Pigment given for every won level.</summary>
    public const int PigmentPerWin = 100;

    public const int PigmentItem = 6;
    public const int CoinItem = 1;


    /// <summary>Stars earned in the current play, from the HUD's score.</summary>
    public static int LevelStar { get => Session.LevelStar; set => Session.LevelStar = Math.Clamp(value, 0, 3); }

    /// <summary>The replayed level, else cleared level + 1 (read before a win raises the cleared level).</summary>
    public static int FinishedLevelIndex()
    {
        var old = GameLevelManager.EnterOldLevel;
        return old > 0 ? old : KX_UserStatusManager.Instance.GetClearedLevel() + 1;
    }

    /// <summary>The stars the profile holds for the level.</summary>
    public static int StoredStars(int level) => KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNum(level);

    /// <summary>
    /// Books a win: booster flags and paid boosters cleared, the background forgotten, the best stars kept (at
    /// least one), the cleared level raised, the start life given back, 100 pigment.
    /// </summary>
    public static void DoWhileLevelSuccess()
    {
        UserDataInMatchManager.ModifyDataWhileSuccess();
        PuzzleGameStatistics.ResetUseItemFlag();
        PuzzleGameStatistics.ClearCostBoostId();
        KX_UserStatusManager.Instance.ResetLevelBG();
        var index = FinishedLevelIndex();
        var stars = Math.Max(LevelStar, 1);
        var levels = KX_UserDataManager.Instance.LevelDataSave;
        if (levels.GetLevelStarNum(index) < stars) levels.SetLevelStarNum(index, stars);
        GameLevelManager.IncreaseLevel(false);
        KX_UserItemManager.Instance.AddPerCostStamina();
        KX_UserItemManager.Instance.AddItem(PigmentItem, PigmentPerWin, null);
        DailyTaskLevelDataCollect();
    }

    /// <summary>Books a failure: booster flags cleared, hidden-level mode left unless retrying, paid boosters forgotten.</summary>
    public static void DoWhileLevelFailed(bool retry) => PuzzleGameMain.BookLevelFailure(retry);

    /// <summary>The daily tasks of a won level: they come with the live features, so nothing is counted yet.</summary>
    public static void DailyTaskLevelDataCollect() =>
        Log.Debug(LogTag + "no daily tasks yet: the won level's task progress is not counted");

    /// <summary>Reports the level end: seconds played, stars, coins spent, the result, boosters used, moves spent.</summary>
    public void AnalysisLevelEnd()
    {
        var level = PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance.Level : null;
        var won = level?.TrueForWin ?? false;
        // The level flow's own line, which testers and the window tests read; the report follows.
        Log.Debug(LogTag + "level end: " + (won ? "won" : "lost") + ", " + LevelStar + " stars, " + (level?.CostStep ?? 0) + " moves spent, " +
                  nPowerUseCount + " boosters, " + (int)fTotalCoinCost + " coins, " + PlayedSeconds().ToString("0.0", CultureInfo.InvariantCulture) + " s");
        // The star count goes in the earned figure, as the reports have always had it.
        App.Startup.GameAnalytics.Current?.CvLevelEnd(PlayedSeconds(), LevelStar, (int)fTotalCoinCost,
            won ? App.Startup.GameResult.Success : App.Startup.GameResult.Fail, nPowerUseCount > 0, level?.CostStep ?? 0);
        // The line testers and the window tests read.
        Log.Debug(LogTag + "level end: " + (won ? "won" : "lost") + ", " + LevelStar + " stars, " + (level?.CostStep ?? 0) + " moves spent, " +
                  nPowerUseCount + " boosters, " + (int)fTotalCoinCost + " coins, " + PlayedSeconds().ToString("0.0", CultureInfo.InvariantCulture) + " s");
    }

    /// <summary>The start time: now, for the level's statistics too.</summary>
    public void RecordLevelBeginTime()
    {
        // The device clock the game reads everywhere (fixed in tests and the simulator).
        _levelStartTime = Nimbo.Quickfold.Utility.TimeUtility.Now;
        PuzzleGameMain.GameStatistics.RecordLevelBeginTime(_levelStartTime);
    }

    /// <summary>The local time the level started.</summary>
    public DateTime LevelStartTime => _levelStartTime;

    /// <summary>Goes on after a won level: timers, tweens and routines dropped, then the next screen.</summary>
    public void LeaveScenePre()
    {
        StopLevelMotion();
        var cleared = KX_UserStatusManager.Instance.GetClearedLevel();
        if (AllLevelsFinished(cleared))
        {
            void Home()
            {
                KX_UserStatusManager.Instance.SetStatus(KX_UserStatus.StatusType.LastVisitedLevel, cleared);
                LevelExits.LoadLoading();
            }
            if (LevelFlowScreens.ShowFinishAll(Home) == null) Home();
            return;
        }
        SwitchChromalia();
    }

    /// <summary>Home: the alternative home scene when the theme option is set, else the home scene.</summary>
    public static void SwitchChromalia()
    {
        if (KX_UserItemManager.Instance.enabledColor) LevelExits.LoadChromalia();
        else LevelExits.LoadLoading();
    }

    private void StopLevelMotion()
    {
        StageTimer.Instance?.ClearALL();
        World.Tweens.KillAll(complete: true);
        StopAllRoutines();
    }

    private static bool AllLevelsFinished(int cleared)
    {
        var count = LevelCount();
        var replayed = GameLevelManager.EnterOldLevel;
        return count > 0 && ((replayed > 0 && replayed > count) || (replayed <= 0 && cleared >= count));
    }

    /// <summary>The same level again, after 0.4 s: through the start popup when asked (its close goes home), else at once.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public IEnumerator crRetryLevel(bool bShowStart)
    {
        yield return Wait.Seconds(0.4f);
        StopBGM();
        KX_UserStatusManager.Instance.SetStatus(KX_UserStatus.StatusType.LastVisitedLevel, KX_UserStatusManager.Instance.GetClearedLevel() + 1L);
        if (bShowStart)
        {
            if (LevelScreens.Current.OpenStartPopup(LevelExits.ReloadLevel, LevelExits.LoadLoading)) yield break;
            Log.Error(LogTag + "the start popup did not open; the level starts at once");
        }
        LevelExits.ReloadLevel();
    }

    /// <summary>Home after 0.4 s (the alternative home when the theme option is set, once it exists).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public IEnumerator crReturnToLoading()
    {
        yield return Wait.Seconds(0.4f);
        StopBGM();
        LevelExits.LoadLoading();
    }

    /// <summary>The Level Rush stage captured at the start is written back (Level Rush comes with the live features).</summary>
    public static void ResetRushLevel() => Log.Debug(LogTag + "no Level Rush yet: stage " + RushLevel + " is not written back");

    public static void IncreaseRushLevel() => Log.Debug(LogTag + "no Level Rush yet: the stage is not raised");

    public static void DecreaseRushLevel() => Log.Debug(LogTag + "no Level Rush yet: the stage is not lowered");

    public void StartBGM() => KX_GameSoundManager.Instance?.PlayPuzzleBGM();

    public void StopBGM() => KX_GameSoundManager.Instance?.StopBGM();

    /// <summary>The home scene.</summary>
    public static void LeaveToLoading() => LevelExits.LoadLoading();

    /// <summary>Lives left after one level's cost; the largest int while lives are unlimited.</summary>
    public static int SpareLives() => KX_UserStatusManager.Instance.GetStaminaCount();

    private static int LevelCount() => App.Data.KX_GameLevelManager.Instance.GetLevelCount();

    // Seconds spent in Running, as the puzzle game counts them.
    private static float PlayedSeconds() => PuzzleGameMain.HasInstance ? PuzzleGameMain.Instance.AutoPlayCounter : 0f;
}
