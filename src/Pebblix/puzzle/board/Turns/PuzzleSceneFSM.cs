using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The state machine of the live puzzle scene: waits for the initial fill and the boosts, then alternates idle
/// (taps, hint, loss rule) with the states of one turn; Locked holds the scene while a routine works.
/// </summary>
public sealed class PuzzleSceneFSM : FSMSystem
{
    /// <summary>State ids; ResetPuzzle has no state.</summary>
    public enum StateUniqueId
    {
        Idle = 1001,
        GameStart = 1002,
        ResetPuzzle = 1003,
        Prepare = 1004,
        Expanding = 1005,
        Puzzling = 1006,
        StartTurn = 1007,
        EndTurn = 1008,
        Locked = 1009,
    }

    private readonly IPuzzleSceneFsmOwner _owner;
    private readonly Dictionary<int, FSMTransition> _transitions = new();

    public PuzzleSceneFSM(IPuzzleSceneFsmOwner scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _owner = scene;
        Setup();
    }

    public IPuzzleSceneFsmOwner Owner => _owner;

    public override void AddState(FSMState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        base.AddState(s);
        _transitions[s.GetUniqueId()] = new FSMTransition(s.GetUniqueId());
    }

    public FSMTransition? GetTransition(StateUniqueId id) => _transitions.GetValueOrDefault((int)id);

    /// <summary>Moves to the state when the current one allows it; otherwise nothing changes.</summary>
    public bool TransitionTo(StateUniqueId id) => PerformTransition(GetTransition(id), null);

    public bool IsInState(StateUniqueId id) => CurrentStateID == (int)id;

    /// <summary>Runs the first state's enter hook.</summary>
    public void Init() => mCurrentState?.DoBeforeEntering(null);

    /// <summary>One frame: the current state's Reason, then Act of the state current after it.</summary>
    public void Update()
    {
        mCurrentState?.Reason(null);
        mCurrentState?.Act(null);
    }

    /// <summary>Runs the current state's leave hook (the puzzle ends).</summary>
    public void Leave() => mCurrentState?.DoBeforeLeaving(null);

    private void Setup()
    {
        var start = new PuzzleSceneStateGameStart(_owner, this);
        var prepare = new PuzzleSceneStatePrepare(_owner, this);
        var idle = new PuzzleSceneStateIdle(_owner, this);
        var expanding = new PuzzleSceneStateExpanding(_owner, this);
        var puzzling = new PuzzleSceneStatePuzzling(_owner, this);
        var startTurn = new PuzzleSceneStateStartTurn(_owner, this);
        var endTurn = new PuzzleSceneStateEndTurn(_owner, this);
        var locked = new PuzzleSceneStateLocked(_owner, this);
        AddState(start);
        AddState(prepare);
        AddState(idle);
        AddState(expanding);
        AddState(puzzling);
        AddState(startTurn);
        AddState(endTurn);
        AddState(locked);
        AddTransition(start, prepare);
        AddTransition(start, locked);
        AddTransition(prepare, idle);
        AddTransition(prepare, locked);
        AddTransition(idle, puzzling);
        AddTransition(idle, locked);
        AddTransition(expanding, puzzling);
        AddTransition(expanding, idle);
        AddTransition(expanding, locked);
        AddTransition(puzzling, endTurn);
        AddTransition(puzzling, idle);
        AddTransition(puzzling, startTurn);
        AddTransition(puzzling, locked);
        AddTransition(endTurn, expanding);
        AddTransition(endTurn, locked);
        AddTransition(startTurn, idle);
        AddTransition(startTurn, locked);
        AddTransition(locked, idle);
    }

    private void AddTransition(FSMState from, FSMState to) => from.AddTransition(_transitions[to.GetUniqueId()], to);
}
