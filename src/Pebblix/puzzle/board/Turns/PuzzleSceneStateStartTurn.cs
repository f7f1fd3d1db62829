/*
 * Calls UpdateNewTurn once on entry, then holds in StartTurn while Reason polls the owner, and
 * hands over to Idle when it reports settled.
 */
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A new turn; nothing leads here.</summary>
public sealed class PuzzleSceneStateStartTurn(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.StartTurn;

    public override void DoBeforeEntering(IFSMHost? host) => mOwner.UpdateNewTurn();

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.IsSettled) TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
    }
}
