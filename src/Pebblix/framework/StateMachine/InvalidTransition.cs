namespace TamberFramework;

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
