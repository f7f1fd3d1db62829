using System.Collections.Concurrent;
using System.Reflection;

namespace Pebblix.Puzzle.View;

/// <summary>The view companion of a node state: the model state forwards its four hooks here with the node's view.</summary>
public class GamePuzzleNodeFSMState : IGamePuzzleNodeFSMState
{
    private static readonly ConcurrentDictionary<Type, bool> FrameHooksByType = new();

    /// <summary>True when the twin's type overrides <see cref="Act"/> or <see cref="Reason"/> (found once per type).</summary>
    public bool HasFrameHooks => FrameHooksByType.GetOrAdd(GetType(), static t => Overrides(t, nameof(Act)) || Overrides(t, nameof(Reason)));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, [typeof(GamePuzzleNode)]);
        return method != null && method.DeclaringType != typeof(GamePuzzleNodeFSMState);
    }

    public virtual void DoBeforeEntering(GamePuzzleNode node)
    {
    }

    public virtual void DoBeforeLeaving(GamePuzzleNode node)
    {
    }

    public virtual void Act(GamePuzzleNode node)
    {
    }

    public virtual void Reason(GamePuzzleNode node)
    {
    }

    // The rules hand the hooks any node view; only the game's own node views have a motion to adjust.
    void IGamePuzzleNodeFSMState.DoBeforeEntering(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) DoBeforeEntering(view);
    }

    void IGamePuzzleNodeFSMState.DoBeforeLeaving(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) DoBeforeLeaving(view);
    }

    void IGamePuzzleNodeFSMState.Act(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) Act(view);
    }

    void IGamePuzzleNodeFSMState.Reason(IGamePuzzleNode node)
    {
        if (node is GamePuzzleNode view) Reason(view);
    }
}
