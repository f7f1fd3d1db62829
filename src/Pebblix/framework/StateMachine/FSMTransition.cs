namespace TamberFramework;

/// <summary>A transition to the state whose id it carries.</summary>
public class FSMTransition : IFSMTransition
{
    protected int mTargetState;

    public FSMTransition(int targetState) => mTargetState = targetState;

    public int GetUniqueId() => mTargetState;
}

/// <summary>The shared transition of id 0; following it never changes a machine.</summary>
public sealed class InvalidTransition : IFSMTransition
{
    private static readonly InvalidTransition Shared = new();

    private InvalidTransition()
    {
    }

    public static InvalidTransition GetInvalidTransitionInstance() => Shared;

    /// <summary>True when the transition is neither null nor the shared invalid one.</summary>
    public static bool IsValidTransition(IFSMTransition? transition) =>
        transition != null && !ReferenceEquals(transition, Shared);

    public int GetUniqueId() => 0;

    public override string ToString() => "Invalid transition";
}

/// <summary>The shared state of id 0, answered for every transition a state does not map.</summary>
public sealed class InvalidState : IFSMState
{
    private static readonly InvalidState Shared = new();

    private InvalidState()
    {
    }

    public static InvalidState GetInvalidState() => Shared;

    /// <summary>True when the state is neither null nor the shared invalid one.</summary>
    public static bool IsValidState(IFSMState? state) => state != null && !ReferenceEquals(state, Shared);

    public int GetUniqueId() => 0;

    public void DoBeforeEntering(IFSMHost? host)
    {
    }

    public void DoBeforeLeaving(IFSMHost? host)
    {
    }

    public override string ToString() => "Invalid state";
}
