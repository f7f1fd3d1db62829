using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A node state. Each drives a companion of the node's view with the same four hooks, so a state change can adjust
/// the view; the companion is made by <see cref="CreateGameState"/> when the state is made.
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
    {
        mFSM = fsm ?? throw new ArgumentNullException(nameof(fsm));
        mOwner = fsm.mOwner;
#pragma warning disable CA2214 // The companion factory is meant to run here; it reads no state of its own.
        mGameNodeState = CreateGameState();
#pragma warning restore CA2214
    }

    /// <summary>The state's id.</summary>
    public abstract PuzzleNodeFSM.StateUniqueId Id { get; }

    public sealed override int GetUniqueId() => (int)Id;

    /// <summary>The view companion (the Dropping state's computes the fall).</summary>
    public GamePuzzleNodeFSMState GameNodeState => mGameNodeState;

    /// <summary>The plain companion, whose hooks do nothing.</summary>
    protected virtual GamePuzzleNodeFSMState CreateGameState() => new();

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

/// <summary>Born: hands the view its birth hook once and turns Idle when the view has called back.</summary>
public sealed class PuzzleNodeStateInit : PuzzleNodeState
{
    private readonly Callback _onInited;
    private bool mInited;
    private bool mfirstPass = true;

    public PuzzleNodeStateInit(PuzzleNodeFSM fsm) : base(fsm) => _onInited = () => mInited = true;

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Init;

    public override void Reason(IFSMHost? host)
    {
        if (mfirstPass)
        {
            mfirstPass = false;
            var view = mOwner.SceneNode;
            if (view != null) view.DoInit(_onInited);
            else mInited = true;
        }
        if (mInited) mFSM.DoIdle();
    }

    public override void Act(IFSMHost? host)
    {
    }
}

/// <summary>
/// Resting. Entering files the view into its row, runs the node's pop check and gives up any claim; leaving marks
/// the board busy for the frame. Each frame it leaves through a drop-collect exit, or falls when a cell's claim can
/// be followed, or gives the claim up.
/// </summary>
public class PuzzleNodeStateIdle : PuzzleNodeState
{
    public PuzzleNodeStateIdle(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Idle;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        base.DoBeforeEntering(host);
        mOwner.SceneNode?.SetRow();
        mOwner.CheckPop();
        mOwner.DropTarget.Reset();
    }

    public override void DoBeforeLeaving(IFSMHost? host)
    {
        base.DoBeforeLeaving(host);
        mOwner.SceneNode?.OnLeavingIdle();
        var stats = mOwner.SceneHost?.Statistics;
        if (stats != null) stats.AllBlocksIdle = false;
    }

    public override void Reason(IFSMHost? host)
    {
        var cell = mOwner.StayingBlock;
        if (cell != null && cell.CanColloctNow()) mFSM.DoDropOut();
        var target = mOwner.DropTarget.targetBlock;
        if (target != null && target.CanPassBlock(mOwner) && (cell == null || !cell.IsLocked()))
        {
            if (mFSM.DoDropping()) return;
        }
        mOwner.DropTarget.Reset();
    }
}

/// <summary>Resting at game start: the Idle state under its own id.</summary>
public sealed class PuzzleNodeStatePresetInScene : PuzzleNodeStateIdle
{
    public PuzzleNodeStatePresetInScene(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.PreSetInScene;
}

/// <summary>Popping: the pop group plays the view's pop; its end moves the node on to DroppingOut.</summary>
public sealed class PuzzleNodeStatePopping : PuzzleNodeState
{
    public PuzzleNodeStatePopping(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Popping;

    protected override GamePuzzleNodeFSMState CreateGameState() => new GamePuzzleNodeFSMPopping();
}

/// <summary>
/// Leaving the board: a node with a target icon flies there (or, merged into an item or being an item, is
/// counted at once); a node without one plays its drop-out delays; both end by dying.
/// </summary>
public sealed class PuzzleNodeStateDroppingOut : PuzzleNodeState
{
    public PuzzleNodeStateDroppingOut(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.DroppingOut;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        base.DoBeforeEntering(host);
        var node = mOwner;
        if (PuzzleLevelHost.GetTargetPosition(node, out var position))
        {
            var group = node.PopMethod?.PoppingGroup;
            var merged = group != null && group.IsMergeToItem() && node.IsNormalNode() && node.Type != NodeType.DiscolorBall;
            if (group != null && (merged || node.IsItemNode()))
            {
                node.DoDropOutStart(true);
                node.DoDropOutDone(true);
                return;
            }
            var view = node.SceneNode;
            view?.UnloadEffs();
            node.DoDropOutStart(false);
            node.CheckDropCollectInfluenceDropOut();
            if (view != null) view.PlayNodeDropOutAnimation(position);
            else node.DoDropOutDone(false);
            return;
        }
        node.DoDropOutStart(false);
        node.DoDropOutDone(false);
    }
}

/// <summary>Dead: the view kills itself, which destroys the node; without a view the node is released unscored.</summary>
public sealed class PuzzleNodeStateDead : PuzzleNodeState
{
    public PuzzleNodeStateDead(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Dead;

    public override void DoBeforeEntering(IFSMHost? host)
    {
        base.DoBeforeEntering(host);
        var view = mOwner.SceneNode;
        if (view != null) view.Kill();
        else mOwner.Destroy(true);
    }

    public override void Reason(IFSMHost? host)
    {
    }
}

/// <summary>Held by a pop group: cannot pop, swap or fall; leaves only to Unlocked.</summary>
public sealed class PuzzleNodeStateLocked : PuzzleNodeState
{
    public PuzzleNodeStateLocked(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Locked;
}

/// <summary>Released by the pop wave that reached it: may pop, rest again, be locked again or die.</summary>
public sealed class PuzzleNodeStateUnlocked : PuzzleNodeState
{
    public PuzzleNodeStateUnlocked(PuzzleNodeFSM fsm) : base(fsm)
    {
    }

    public override PuzzleNodeFSM.StateUniqueId Id => PuzzleNodeFSM.StateUniqueId.Unlocked;
}
