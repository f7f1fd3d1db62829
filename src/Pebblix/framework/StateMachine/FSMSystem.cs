namespace TamberFramework;

/// <summary>
/// Holds the states of one machine and switches between them. The first state added becomes current without its
/// entering hook (owners call it once set up). A followed transition runs the old state's leaving hook, makes the
/// new state current and then runs its entering hook, so a transition started inside that hook runs to its end
/// before the outer call returns.
/// </summary>
public class FSMSystem : IFSMSystem
{
    protected readonly List<FSMState> mStates;
    protected int mCurrentStateID;
    protected FSMState? mCurrentState;

    public FSMSystem()
        : this(4)
    {
    }

    /// <summary>A machine that expects about <paramref name="states"/> states (its list is made that large).</summary>
    public FSMSystem(int states) => mStates = new List<FSMState>(states);

    /// <summary>Adds a state; a second state with an id already present is ignored.</summary>
    public virtual void AddState(FSMState s)
    {
        if (s == null) return;
        if (mStates.Count == 0)
        {
            mStates.Add(s);
            mCurrentState = s;
            mCurrentStateID = s.GetUniqueId();
            return;
        }
        var id = s.GetUniqueId();
        foreach (var state in mStates)
        {
            if (state.GetUniqueId() == id) return;
        }
        mStates.Add(s);
    }

    /// <summary>Follows the transition from the current state; true when the state changed.</summary>
    public bool PerformTransition(IFSMTransition? trans, IFSMHost? host)
    {
        if (trans == null || trans.GetUniqueId() == 0 || mCurrentState == null) return false;
        var next = mCurrentState.GetNextState(trans);
        var nextId = next.GetUniqueId();
        if (nextId == 0) return false;
        // Ids are unique in a machine, so a target that is one of its states is the state with that id: found by
        // reference first, without asking every state its id.
        FSMState? found = null;
        foreach (var state in mStates)
        {
            if (ReferenceEquals(state, next))
            {
                found = state;
                break;
            }
        }
        if (found == null)
        {
            foreach (var state in mStates)
            {
                if (state.GetUniqueId() == nextId)
                {
                    found = state;
                    break;
                }
            }
        }
        // Owners only map states of their own machine; anything else is left alone.
        found ??= next as FSMState;
        if (found == null) return false;
        mCurrentStateID = nextId;
        var old = mCurrentState;
        old.DoBeforeLeaving(host);
        mCurrentState = found;
        found.DoBeforeEntering(host);
        return true;
    }

    public int CurrentStateID => mCurrentStateID;

    public IFSMState? CurrentState => mCurrentState;
}
