using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Runs the end-of-turn hooks and moves on to the growth step at once.</summary>
public sealed class PuzzleSceneStateEndTurn(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.EndTurn;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        mOwner.StartTurnTrigger = true;
        mOwner.OnEndTurn();
        TransitionTo(PuzzleSceneFSM.StateUniqueId.Expanding);
    }
}
