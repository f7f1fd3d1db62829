using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// A state that owns its table from transition ids to next states. The first mapping of an id wins; invalid
/// transitions and targets are ignored. The owner drives the current state by calling <see cref="Reason"/> and then
/// <see cref="Act"/> once per update.
/// </summary>
public abstract class FSMState : IFSMState
{
    // A state maps a handful of ids: a short table searched in order costs one array (a machine is made for every
    // node of a board) and is found as fast as by hashing.
    private Mapping[] _map = [];
    private int _mapped;

    private readonly record struct Mapping(int Id, IFSMState Target);

    public abstract int GetUniqueId();

    public void AddTransition(IFSMTransition? transition, IFSMState? targetState)
    {
        if (!InvalidTransition.IsValidTransition(transition) || !InvalidState.IsValidState(targetState)) return;
        var id = transition!.GetUniqueId();
        if (Find(id) >= 0) return;
        if (_mapped == _map.Length) Array.Resize(ref _map, Math.Max(6, _mapped * 2));
        _map[_mapped++] = new Mapping(id, targetState!);
    }

    /// <summary>Makes room for <paramref name="count"/> more mappings at once (a state whose table is known).</summary>
    public void ReserveTransitions(int count)
    {
        if (count > 0 && _mapped + count > _map.Length) Array.Resize(ref _map, _mapped + count);
    }

    private int Find(int id)
    {
        for (var i = 0; i < _mapped; i++)
        {
            if (_map[i].Id == id) return i;
        }
        return -1;
    }

    /// <summary>The mapped target, or the shared invalid state (with a warning for an invalid transition).</summary>
    public IFSMState GetNextState(IFSMTransition? transition)
    {
        if (!InvalidTransition.IsValidTransition(transition))
        {
            Log.Warning("Input transition is invalid!");
            return InvalidState.GetInvalidState();
        }
        var at = Find(transition!.GetUniqueId());
        return at >= 0 ? _map[at].Target : InvalidState.GetInvalidState();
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
