namespace TamberFramework;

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
