using System.Diagnostics;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The state machine of one node: born (Init), resting (Idle, or PreSetInScene at game start), falling, popping,
/// flying out, dead; pop groups lock and unlock it. State ids are bits, so a set of states is one mask test, and
/// PreSetInScene carries the Idle bit. A request the table does not allow is refused and changes nothing.
/// </summary>
public sealed class PuzzleNodeFSM : FSMSystem
{
    /// <summary>Node state ids, bit values (PreSetInScene is the Idle bit and one of its own).</summary>
    public enum StateUniqueId
    {
        None = 0,
        Init = 1,
        Idle = 2,
        PreSetInScene = 6,
        Dropping = 8,
        DroppingOut = 16,
        Popping = 32,
        Dead = 64,
        Locked = 128,
        Unlocked = 256,
    }

    private static readonly (StateUniqueId From, StateUniqueId[] To)[] Table =
    [
        (StateUniqueId.Init, [StateUniqueId.Idle, StateUniqueId.PreSetInScene, StateUniqueId.Dead, StateUniqueId.Dropping, StateUniqueId.Popping]),
        (StateUniqueId.Idle, [StateUniqueId.Popping, StateUniqueId.Dropping, StateUniqueId.DroppingOut, StateUniqueId.Dead, StateUniqueId.Locked]),
        (StateUniqueId.PreSetInScene, [StateUniqueId.Popping, StateUniqueId.Dropping, StateUniqueId.DroppingOut, StateUniqueId.Dead, StateUniqueId.Locked, StateUniqueId.Idle]),
        (StateUniqueId.Dropping, [StateUniqueId.Idle, StateUniqueId.Popping, StateUniqueId.Dead, StateUniqueId.Locked]),
        (StateUniqueId.DroppingOut, [StateUniqueId.Dead]),
        (StateUniqueId.Popping, [StateUniqueId.DroppingOut, StateUniqueId.Idle]),
        (StateUniqueId.Locked, [StateUniqueId.Unlocked]),
        (StateUniqueId.Unlocked, [StateUniqueId.Dead, StateUniqueId.Popping, StateUniqueId.Idle, StateUniqueId.Locked]),
    ];

    // The ids of the states in the order the constructor adds them (read by the tables below: declared first).
    private static readonly StateUniqueId[] Added =
    [
        StateUniqueId.Init, StateUniqueId.Idle, StateUniqueId.PreSetInScene, StateUniqueId.Dropping, StateUniqueId.Popping,
        StateUniqueId.DroppingOut, StateUniqueId.Dead, StateUniqueId.Locked, StateUniqueId.Unlocked,
    ];

    /// <summary>The node.</summary>
    public readonly PuzzleNodeInstance mOwner;

    // The transitions only carry the id they lead to: every machine shares them (they are only read).
    private static readonly Dictionary<int, FSMTransition> Transitions = MakeTransitions();

    private StateUniqueId _pendingTrans;

    public PuzzleNodeFSM(PuzzleNodeInstance owner)
        : base(StateCount)
    {
        mOwner = owner ?? throw new ArgumentNullException(nameof(owner));
        AddState(new PuzzleNodeStateInit(this));
        AddState(new PuzzleNodeStateIdle(this));
        AddState(new PuzzleNodeStatePresetInScene(this));
        AddState(new PuzzleNodeStateDropping(this));
        AddState(new PuzzleNodeStatePopping(this));
        AddState(new PuzzleNodeStateDroppingOut(this));
        AddState(new PuzzleNodeStateDead(this));
        AddState(new PuzzleNodeStateLocked(this));
        AddState(new PuzzleNodeStateUnlocked(this));
        // The states sit in the list in the order of Added, so the table by position needs no search (a machine is
        // made for every node that enters the board).
        Debug.Assert(InAddedOrder(mStates));
        foreach (var (from, to) in TableByPosition)
        {
            var state = mStates[from];
            state.ReserveTransitions(to.Length);
            foreach (var target in to) state.AddTransition(TransitionByPosition[target], mStates[target]);
        }
    }

    private const int StateCount = 9;

    private static readonly (int From, int[] To)[] TableByPosition = Array.ConvertAll(Table,
        static row => (Array.IndexOf(Added, row.From), Array.ConvertAll(row.To, static id => Array.IndexOf(Added, id))));

    private static readonly FSMTransition[] TransitionByPosition = Array.ConvertAll(Added, static id => Transitions[(int)id]);

    // The transitions by id (the ids are bits, the largest 256): an index instead of a hash lookup on every request.
    private static readonly FSMTransition?[] TransitionById = MakeTransitionById();

    private static FSMTransition?[] MakeTransitionById()
    {
        var byId = new FSMTransition?[(int)StateUniqueId.Unlocked + 1];
        foreach (var (id, t) in Transitions) byId[id] = t;
        return byId;
    }

    private static bool InAddedOrder(List<FSMState> states)
    {
        if (states.Count != Added.Length) return false;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].GetUniqueId() != (int)Added[i]) return false;
        }
        return true;
    }

    private static Dictionary<int, FSMTransition> MakeTransitions()
    {
        var all = new Dictionary<int, FSMTransition>(StateCount);
        foreach (var id in Added)
        {
            all[(int)id] = new FSMTransition((int)id);
        }
        return all;
    }

    /// <summary>The current state's id.</summary>
    public StateUniqueId CurrentId => (StateUniqueId)mCurrentStateID;

    /// <summary>A transition asked for the next update, None when there is none.</summary>
    public StateUniqueId PendingTransition => _pendingTrans;

    /// <summary>Follows the transition to that state; true when taken.</summary>
    public bool TransitionTo(StateUniqueId state)
    {
        if ((uint)state >= (uint)TransitionById.Length || TransitionById[(int)state] is not { } t || !PerformTransition(t, mOwner)) return false;
        // The cell sleeping on the resting node has something to do again.
        mOwner.WakeWatcher();
        return true;
    }

    /// <summary>Resting (Idle or PreSetInScene) with no transition asked.</summary>
    public bool RestsUnasked =>
        (mCurrentStateID == (int)StateUniqueId.Idle || mCurrentStateID == (int)StateUniqueId.PreSetInScene) && _pendingTrans == StateUniqueId.None;

    /// <summary>Resting with no transition asked, and the state's frame hooks do nothing (its view twin has none).</summary>
    public bool RestsQuietly => RestsUnasked && mCurrentState is PuzzleNodeState { HasQuietFrames: true };

    public bool DoIdle() => TransitionTo(StateUniqueId.Idle);

    public bool DoDropping() => TransitionTo(StateUniqueId.Dropping);

    public bool DoPop() => TransitionTo(StateUniqueId.Popping);

    public bool DoDropOut() => TransitionTo(StateUniqueId.DroppingOut);

    public bool DoLock() => TransitionTo(StateUniqueId.Locked);

    /// <summary>To Unlocked, only from Locked.</summary>
    public bool DoUnLock() => IsInState(StateUniqueId.Locked) && TransitionTo(StateUniqueId.Unlocked);

    /// <summary>To Dead, unless already Dead or Popping.</summary>
    public bool DoDie() => !IsInState(StateUniqueId.Dead) && !IsInState(StateUniqueId.Popping) && TransitionTo(StateUniqueId.Dead);

    /// <summary>A bit test: every bit of <paramref name="id"/> is in the current id.</summary>
    public bool IsInState(StateUniqueId id) => (id & CurrentId) == id;

    /// <summary>Asks for a transition at the next update.</summary>
    public void PendingTransitionTo(StateUniqueId state) => _pendingTrans = state;

    /// <summary>Item-hint marks may be refreshed: the node is neither falling nor leaving.</summary>
    public bool CanUpdateIndicate() => !IsInState(StateUniqueId.Dropping) && !IsInState(StateUniqueId.DroppingOut);

    /// <summary>
    /// Once per frame: nothing in GameOver or outside the known game states; else the pending transition (dropped
    /// whether taken or not), then the current state's Reason and the then-current state's Act.
    /// </summary>
    public void Update()
    {
        // Asked by every node every frame: the game's own scene is asked directly, any other through its interface.
        var host = mOwner.SceneHost;
        var state = host is PuzzleSceneInstance scene ? scene.State : host?.State ?? GameState.Running;
        if (state == GameState.GameOver || (int)state < 0 || (int)state > (int)GameState.ReStarting) return;
        if (_pendingTrans != StateUniqueId.None)
        {
            var pending = _pendingTrans;
            _pendingTrans = StateUniqueId.None;
            TransitionTo(pending);
        }
        // Every state of this machine is a node state (a transition only ever leads to one of its own), so the
        // hooks are called without a cast.
        mCurrentState?.Reason(mOwner);
        mCurrentState?.Act(mOwner);
    }
}
