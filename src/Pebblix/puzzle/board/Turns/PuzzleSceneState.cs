using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Base of the scene's states: the scene and its machine.</summary>
public abstract class PuzzleSceneState : FSMState
{
    protected PuzzleSceneState(IPuzzleSceneFsmOwner owner, PuzzleSceneFSM fsm)
    {
        mOwner = owner;
        mFSM = fsm;
    }

    protected IPuzzleSceneFsmOwner mOwner { get; }

    protected PuzzleSceneFSM mFSM { get; }

    protected void TransitionTo(PuzzleSceneFSM.StateUniqueId id) => mFSM.TransitionTo(id);
}
