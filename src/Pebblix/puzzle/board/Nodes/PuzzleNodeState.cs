using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A node state. Each drives a companion of the node's view with the same four hooks, so a state change can adjust
/// the view; a state that needs its own companion hands it to the base constructor.
/// </summary>
public abstract class PuzzleNodeState : FSMState
{
    /// <summary>The node.</summary>
    protected readonly PuzzleNodeInstance mOwner;

    /// <summary>The owner's machine.</summary>
    protected readonly PuzzleNodeFSM mFSM;

    /// <summary>The view companion.</summary>
    protected readonly GamePuzzleNodeFSMState mGameNodeState;

    protected PuzzleNodeState(PuzzleNodeFSM fsm)
        : this(fsm, new GamePuzzleNodeFSMState())
    {
    }

    /// <summary>A state with its own view companion.</summary>
    protected PuzzleNodeState(PuzzleNodeFSM fsm, GamePuzzleNodeFSMState companion)
    {
        mFSM = fsm ?? throw new ArgumentNullException(nameof(fsm));
        mOwner = fsm.mOwner;
        mGameNodeState = companion ?? throw new ArgumentNullException(nameof(companion));
    }

    /// <summary>The state's id.</summary>
    public abstract PuzzleNodeFSM.StateUniqueId Id { get; }

    public sealed override int GetUniqueId() => (int)Id;

    /// <summary>The view companion (the Dropping state's computes the fall).</summary>
    public GamePuzzleNodeFSMState GameNodeState => mGameNodeState;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null) mGameNodeState.DoBeforeEntering(view);
    }

    public override void DoBeforeLeaving(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null) mGameNodeState.DoBeforeLeaving(view);
    }

    public override void Reason(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null) mGameNodeState.Reason(view);
    }

    public override void Act(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null) mGameNodeState.Act(view);
    }
}
