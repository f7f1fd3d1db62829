using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Waits until the boosts are placed and the game runs.</summary>
public sealed class PuzzleSceneStatePrepare(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm) : PuzzleSceneState(owner, fsm)
{
    public override int GetUniqueId() => (int)PuzzleSceneFSM.StateUniqueId.Prepare;

    public override void Act(IFSMHost? host)
    {
        if (mOwner.State == GameState.Running) TransitionTo(PuzzleSceneFSM.StateUniqueId.Idle);
    }
}
