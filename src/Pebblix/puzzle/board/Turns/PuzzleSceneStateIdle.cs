/*
 * Rests between turns: Reason leaves for Puzzling once a marked click has unsettled the board, and
 * otherwise updates the indicates and runs CheckReplace, while Act, on a settled running game,
 * calls TryEndGame before the idle effect.
 */
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Takes taps; runs the hint, the reshuffle check and the loss rule.</summary>
public sealed class PuzzleSceneStateIdle(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Idle;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        // Only an AutoFall mark is dropped; a Puzzle mark survives entry, so Reason can still
        // start that turn.
        if (mOwner.PlayerClicked == PlayerClickType.AutoFall) mOwner.PlayerClicked = PlayerClickType.None;
        mOwner.OnIdleEntered();
    }

    public override void Reason(IFSMHost? host)
    {
        if (!mOwner.IsSettled && mOwner.PlayerClicked != PlayerClickType.None)
        {
            TransitionTo(PuzzleSceneFSM.StateUniqueId.Puzzling);
            return;
        }
        if (mOwner.State != GameState.Running) return;
        mOwner.UpdateIndicates();
        mOwner.CheckReplace();
    }

    public override void Act(IFSMHost? host)
    {
        if (mOwner.State != GameState.Running || !mOwner.IsSettled) return;
        mOwner.TryEndGame();
        mOwner.PlayIdleEffect();
    }
}
