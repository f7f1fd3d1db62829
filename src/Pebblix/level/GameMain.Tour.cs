using System.Collections;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Level;

/// <summary>
/// The opening tour of a long level. The scene view starts on the last window of the last board, but play begins on
/// the first one: left there, the player would look at a window they cannot play yet while the one they must play
/// hides under the HUD. So when play first starts on a level of several boards or windows, the scene view's tour
/// runs (last to first, ending on the window in play) with the board's click mask on.
/// </summary>
public sealed partial class GameMain
{
    private bool _tourDone;
    private bool _touring;

    /// <summary>True while the opening tour of a long level runs (taps are held back by the click mask).</summary>
    public bool IsTouring => _touring;

    /// <summary>True when the level has more than one board, or a board with more than one window.</summary>
    public static bool IsLongLevel(IReadOnlyList<PuzzleBoard>? boards)
    {
        if (boards == null) return false;
        if (boards.Count > 1) return true;
        return boards.Count == 1 && boards[0].SubLevels.Count > 1;
    }

    /// <summary>Play started: the tour once per level when it is long, then the running line; else the running line at once.</summary>
    private void OnPlayStarted()
    {
        if (_tourDone || _touring || GamePuzzleScene == null || !IsLongLevel(PuzzleGameMain.PuzzleScene?.Boards))
        {
            ReportRunning();
            return;
        }
        _touring = true;
        StartRoutine(RunTour(GamePuzzleScene));
    }

    private IEnumerator RunTour(GamePuzzleScene view)
    {
        LevelInspectorManager.Instance?.UpdateClickMask(true);
        Log.Debug(LogTag + "a long level: touring its boards before play");
        var tour = view.NavigateBoards();
        while (tour.MoveNext()) yield return tour.Current;
        // The end of the level masks the board itself; only lift the mask when play still runs.
        if (PuzzleGameMain.HasInstance && PuzzleGameMain.Instance.State == GameState.Running) LevelInspectorManager.Instance?.UpdateClickMask(false);
        _touring = false;
        _tourDone = true;
        ReportRunning();
    }
}
