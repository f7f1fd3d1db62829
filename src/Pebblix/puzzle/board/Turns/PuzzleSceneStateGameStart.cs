/*
 * Polls the owner in Reason and asks for Prepare only once it reports settled; until then the
 * machine stays in GameStart.
 */
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Waits for the initial fill to settle.</summary>
public sealed class PuzzleSceneStateGameStart(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.GameStart;

    public override void Reason(IFSMHost? host)
    {
        if (mOwner.IsSettled) TransitionTo(PuzzleSceneFSM.StateUniqueId.Prepare);
    }
}
