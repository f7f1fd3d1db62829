using System.Collections;
using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine.Tweening;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// Gives a running level more moves: the continue after an accepted extra-moves offer, and the moves handed out at
/// the start. The moves are added by a short routine on the puzzle clock, the moves counter bounces, the sound plays
/// and the tap input takes taps again.
/// </summary>
public static class MoreMovePanelHelper
{
    /// <summary>Moves added at once; a smaller request waits <see cref="PowerConfiguration.AddFinalMoveDelay"/> first.</summary>
    public const int WholeStep = 5;

    /// <summary>The delay before a small request when the level has no power tuning.</summary>
    public const float DefaultFinalMoveDelay = 0.18f;

    /// <summary>Continues a lost level with <paramref name="move"/> more moves; <paramref name="bonusId"/> is not used.</summary>
    public static void AddMoveAndPlayOn(int move, int bonusId)
    {
        _ = bonusId;
        AddMoveSteps(move, null);
        AddMoveEndSetPuzzleContinuePlayOn();
        UserDataInMatchManager.RecordDataWhileAddMove();
        PuzzleGameMain.GameStatistics.AddBuyPlusFiveCount();
    }

    /// <summary>Starts the add-moves routine on the puzzle clock; its first step runs inside this call.</summary>
    public static void AddMoveSteps(int move, Action? overAction) =>
        TesselCoroutine.Instance.StartCoroutine(AddMove(move, overAction));

    /// <summary>The puzzle game plays again: Running, and the scene's state machine back in Idle.</summary>
    public static void AddMoveEndSetPuzzleContinuePlayOn()
    {
        if (!PuzzleGameMain.HasInstance) return;
        PuzzleGameMain.Instance.TransitionTo(GameState.Running);
        var fsm = PuzzleGameMain.PuzzleScene?.FSM;
        if (fsm != null && !fsm.IsInState(PuzzleSceneFSM.StateUniqueId.Idle)) fsm.TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
    }

    /// <summary>
    /// The routine: five or more moves are added at once (all of them: a request above five is not cut to five),
    /// fewer after the tuned delay; then the counter bounces, the sound plays and the tap input is told to go on.
    /// </summary>
    public static IEnumerator AddMove(int move, Action? overAction)
    {
        var counter = LevelInspectorManager.Instance?.StepLeftText;
        if (move >= WholeStep)
        {
            AddMoves(move);
        }
        else
        {
            yield return new TesselWaitForSeconds(PowerConfiguration.Instance?.AddFinalMoveDelay ?? DefaultFinalMoveDelay);
            AddMoves(move);
        }
        if (counter != null && !counter.SceneObject.IsDestroyed) Bounce(counter);
        CueAudioManager.Instance?.PostEvent(CueAudioManager.EventType.BuyMoves);
        VantorEventManager.Instance.Raise(new GameRestartEvent());
        overAction?.Invoke();
    }

    private static void AddMoves(int move)
    {
        if (move > 0 && PuzzleGameMain.HasInstance) PuzzleGameMain.Instance.AddMoveStep(-move);
    }

    // The counter's "AddMoveScale2": a quick swell and settle.
    private static void Bounce(Engine.Transform counter)
    {
        Tweens.Kill(counter);
        counter.LocalScale = Vector3.One;
        var s = Tweens.Sequence();
        s.Append(counter.TweenScale(1.35f, 0.15f).WithEase(Ease.OutQuad));
        s.Append(counter.TweenScale(1f, 0.25f).WithEase(Ease.OutBack));
        s.WithTarget(counter);
        s.UseRealTime();
    }
}
