namespace TamberFramework;

/// <summary>A transition to the state whose id it carries.</summary>
public class FSMTransition : IFSMTransition
{
    protected int mTargetState;

    public FSMTransition(int targetState) => mTargetState = targetState;

    public int GetUniqueId() => mTargetState;
}
