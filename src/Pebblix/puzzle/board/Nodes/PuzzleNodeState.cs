using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A node state. Each drives its view twin, a companion of the node's view, with the same four hooks, so a state
/// change can adjust the view; the registered board views make the companion for the state's id when the node first
/// has a view.
/// </summary>
public abstract class PuzzleNodeState : FSMState
{
    /// <summary>The node.</summary>
    protected readonly PuzzleNodeInstance mOwner;

    /// <summary>The owner's machine.</summary>
    protected readonly PuzzleNodeFSM mFSM;

    private IGamePuzzleNodeFSMState? _gameNodeState;
    private bool _twinHasFrameHooks;

    protected PuzzleNodeState(PuzzleNodeFSM fsm)
    {
        mFSM = fsm ?? throw new ArgumentNullException(nameof(fsm));
        mOwner = fsm.mOwner;
    }

    /// <summary>The state's id.</summary>
    public abstract PuzzleNodeFSM.StateUniqueId Id { get; }

    public sealed override int GetUniqueId() => (int)Id;

    /// <summary>The view companion (the Dropping state's computes the fall); null while the world has no board views.</summary>
    public IGamePuzzleNodeFSMState? GameNodeState
    {
        get
        {
            if (_gameNodeState != null) return _gameNodeState;
            _gameNodeState = PuzzleBoardViews.Current?.CreateNodeStateCompanion(Id);
            _twinHasFrameHooks = _gameNodeState?.HasFrameHooks ?? false;
            return _gameNodeState;
        }
    }

    /// <summary>True when <see cref="Act"/> does nothing for the owner: no view, no view twin, or a twin without frame hooks.</summary>
    public bool HasQuietFrames => mOwner.SceneNode == null || GameNodeState == null || !_twinHasFrameHooks;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null) GameNodeState?.DoBeforeEntering(view);
    }

    public override void DoBeforeLeaving(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null) GameNodeState?.DoBeforeLeaving(view);
    }

    public override void Reason(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null && GameNodeState is { } twin && _twinHasFrameHooks) twin.Reason(view);
    }

    public override void Act(IFSMHost? host)
    {
        var view = mOwner.SceneNode;
        if (view != null && GameNodeState is { } twin && _twinHasFrameHooks) twin.Act(view);
    }
}
