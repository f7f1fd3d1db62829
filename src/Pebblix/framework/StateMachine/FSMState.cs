using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// A state that owns its table from transition ids to next states. The first mapping of an id wins; invalid
/// transitions and targets are ignored. The owner drives the current state by calling <see cref="Reason"/> and then
/// <see cref="Act"/> once per update.
/// </summary>
public abstract class FSMState : IFSMState
{
    protected readonly Dictionary<int, IFSMState> m_map = new();

    public abstract int GetUniqueId();

    public void AddTransition(IFSMTransition? transition, IFSMState? targetState)
    {
        if (!InvalidTransition.IsValidTransition(transition) || !InvalidState.IsValidState(targetState)) return;
        m_map.TryAdd(transition!.GetUniqueId(), targetState!);
    }

    /// <summary>The mapped target, or the shared invalid state (with a warning for an invalid transition).</summary>
    public IFSMState GetNextState(IFSMTransition? transition)
    {
        if (!InvalidTransition.IsValidTransition(transition))
        {
            Log.Warning("Input transition is invalid!");
            return InvalidState.GetInvalidState();
        }
        return m_map.TryGetValue(transition!.GetUniqueId(), out var next) ? next : InvalidState.GetInvalidState();
    }

    public virtual void DoBeforeEntering(IFSMHost? host)
    {
    }

    public virtual void DoBeforeLeaving(IFSMHost? host)
    {
    }

    public virtual void Reason(IFSMHost? host)
    {
    }

    public virtual void Act(IFSMHost? host)
    {
    }

    public override string ToString() => "FSMState";
}
