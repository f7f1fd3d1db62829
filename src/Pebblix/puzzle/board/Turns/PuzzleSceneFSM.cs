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

    private readonly IPuzzleSceneFsmOwner mOwner;
    private readonly Dictionary<int, FSMTransition> mTranstions = new();

    public PuzzleSceneFSM(IPuzzleSceneFsmOwner scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        mOwner = scene;
        Setup();
    }

    public IPuzzleSceneFsmOwner Owner => mOwner;

    public override void AddState(FSMState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        base.AddState(s);
        mTranstions[s.GetUniqueId()] = new FSMTransition(s.GetUniqueId());
    }

    public FSMTransition? GetTransition(StateUniqueId id) => mTranstions.GetValueOrDefault((int)id);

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
        var start = new PuzzleSceneStateGameStart(mOwner, this);
        var prepare = new PuzzleSceneStatePrepare(mOwner, this);
        var idle = new PuzzleSceneStateIdle(mOwner, this);
        var expanding = new PuzzleSceneStateExpanding(mOwner, this);
        var puzzling = new PuzzleSceneStatePuzzling(mOwner, this);
        var startTurn = new PuzzleSceneStateStartTurn(mOwner, this);
        var endTurn = new PuzzleSceneStateEndTurn(mOwner, this);
        var locked = new PuzzleSceneStateLocked(mOwner, this);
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

    private void AddTransition(FSMState from, FSMState to) => from.AddTransition(mTranstions[to.GetUniqueId()], to);
}
