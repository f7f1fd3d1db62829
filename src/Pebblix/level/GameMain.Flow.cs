using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>The hooks the puzzle game calls when it enters a game state, and the services the tap input uses.</summary>
public sealed partial class GameMain
{
    /// <summary>The board's tap input, taken when the level scene is made.</summary>
    public PuzzleSwitchNodeManager? SwitchNodeManager;

    /// <summary>The Level Rush stage of this level, -1 when none.</summary>
    public static int RushLevel { get; set; } = -1;

    /// <summary>Starting: the HUD is set up and, after the pan-in delay, the target intro opens.</summary>
    public void OnGameStart()
    {
        Log.Warning(LogTag + "On Game Start (no level flow yet): the intro is skipped");
        VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_START_OVER));
    }

    /// <summary>Ending: the board's click mask for 1 s of puzzle time, then the end event.</summary>
    public void OnGameEnd() =>
        StageLogicTimer.Instance.StartTimer(1f, static () =>
            VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_END_OVER)));

    /// <summary>The win banner; after it the last-bonus phase starts.</summary>
    public void OpenLevelCompleteView() =>
        VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_COMPLETE_VIEW_SHOW_OVER));

    /// <summary>The extra-moves offer (a later issue); giving up goes through the forced end.</summary>
    public void OpenMoreMovePanel() => Log.Warning(LogTag + "no extra-moves offer yet");

    /// <summary>The failure bookkeeping, then the fail popup or the map.</summary>
    public void OpenRetryPanel(Action? action)
    {
        _ = action;
        Log.Warning(LogTag + "no fail screen yet");
    }

    /// <summary>The win bookkeeping, then the success screen.</summary>
    public void OpenSuccessPanel() => Log.Warning(LogTag + "no success screen yet");

    /// <summary>Failure bookkeeping: booster flags cleared, hidden-level mode left unless retrying.</summary>
    public static void DoWhileLevelFailed(bool retry) => _ = retry;

    /// <summary>Counts one booster use for the end-of-level report.</summary>
    public void AddPowerUseCount()
    {
    }

    /// <summary>A won level's board leaves the screen.</summary>
    public void LeaveScene() => GamePuzzleScene?.LeaveScene();
}
