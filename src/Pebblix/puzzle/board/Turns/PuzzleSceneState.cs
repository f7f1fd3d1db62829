/*
 * Gives a puzzle scene state the owner it queries and commands and the machine it asks for the
 * next state, so states pass facts such as PlayerClicked through the owner instead of referring to
 * one another.
 */
using System.Diagnostics.CodeAnalysis;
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

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    protected IPuzzleSceneFsmOwner mOwner { get; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    protected PuzzleSceneFSM mFSM { get; }

    protected void TransitionTo(PuzzleSceneFSM.StateUniqueId id) => mFSM.TransitionTo(id);
}
