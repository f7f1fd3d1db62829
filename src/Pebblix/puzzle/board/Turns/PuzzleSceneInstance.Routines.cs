using System.Collections;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

public sealed partial class PuzzleSceneInstance
{
    private const string LogTag = "[PuzzleSceneInstance] ";

    // Each routine locks the scene in its first step, so only one of them runs at a time.
    private static void StartRoutine(IEnumerator routine) => TesselCoroutine.Instance.StartCoroutine(routine);

    // The level scene's input; without a level scene (tests, tools) the board input made last.
    private static void StopBoosters() => (PuzzleLevelHost.Current?.SwitchNodeManager ?? PuzzleSwitchNodeManager.Current)?.ForceStopPowerUse();

    // How a board ends, whether the level is won or moves on: lock, a frame, stop boosters, settle, the final pop
    // (counting the board's steps when another board or window follows), a frame, settle again. Callers step
    // through it in place so no frame is added or lost.
    private IEnumerator SettleAndFinalPop(bool countSteps)
    {
        LockScene();
        yield return null;
        StopBoosters();
        while (!IsSceneIdle()) yield return null;
        CurrentBoard?.FinalPop();
        if (countSteps) Statistics.GamePuzzleInfo.StepsPerSubBoard.Add(LeftStep);
        yield return null;
        while (!IsSceneIdle()) yield return null;
    }

    private IEnumerator FailGame()
    {
        LockScene();
        yield return null;
        StopBoosters();
        _main.Level.EndGame(false);
    }

    private IEnumerator FinishGame()
    {
        var opening = SettleAndFinalPop(countSteps: false);
        while (opening.MoveNext()) yield return opening.Current;
        _main.Level.EndGame(true);
        PlayerClicked = PlayerClickType.None;
        UnLockScene();
    }

    // A level whose board or window targets are met on its last board or window has nowhere to go: it is won.
    private IEnumerator FinishPastTheEnd(string where)
    {
        Log.Warning(LogTag + "the targets of " + where + " are met but nothing follows it; the level is finished");
        return FinishGame();
    }

    private IEnumerator ChangeActiveBoard()
    {
        var opening = SettleAndFinalPop(countSteps: true);
        while (opening.MoveNext()) yield return opening.Current;
        CurrentBoard?.ResetFinalPop();
        var next = _currentBoardIndex + 1;
        _sceneView?.StartMoveTo(_boards[next]);
        while (_sceneView != null && _sceneView.IsMoving()) yield return null;
        _currentBoardIndex = next;
        _target.ActiveSubHandler = next;
        yield return null;
        PlayerClicked = PlayerClickType.None;
        UnLockScene();
        VantorEventManager.Instance.Raise<GameTutorialEvent>(new GameTutorialSwitchBoardEvent { LevelID = GameLevelManager.CurrentLevel, BoardID = next });
    }

    private IEnumerator ChangeBoardActiveRect()
    {
        var opening = SettleAndFinalPop(countSteps: true);
        while (opening.MoveNext()) yield return opening.Current;
        var board = CurrentBoard;
        board?.ResetFinalPop();
        board?.ChangeActiveRect();
        yield return null;
        if (board != null) _sceneView?.StartMoveTo(board);
        while (_sceneView != null && _sceneView.IsMoving()) yield return null;
        board?.PopBoardNormal();
        while (!IsSceneIdle()) yield return null;
        PlayerClicked = PlayerClickType.None;
        UnLockScene();
        // The next foam check compares against the foam of the new window.
        if (board != null) board.NodeHolder.FoamManager.ResetCurrentFoam(board);
    }
}
